using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// What there is to draw: the live renderers, lights, particle systems and trails, kept as
/// they join and leave the running game so the host never searches the scene per frame.
/// </summary>
public sealed class RenderWorld
{
    readonly List<Renderer> rendererList = [];
    readonly List<Light> lightList = [];
    readonly List<ParticleSystem> particleList = [];
    readonly List<TrailRenderer> trailList = [];

    internal RenderWorld(Engine engine) => _ = engine;

    public RenderSettings settings { get; set; } = new();

    /// <summary>The boxes the game last tested, for a debug view; recorded whether or not one is shown.</summary>
    public WireBoxes wireBoxes { get; } = new();

    public IReadOnlyList<Renderer> renderers => rendererList;

    public IReadOnlyList<Light> lights => lightList;

    public IReadOnlyList<ParticleSystem> particleSystems => particleList;

    public IReadOnlyList<TrailRenderer> trails => trailList;

    /// <summary>The arena's key light: the first enabled directional light, if any.</summary>
    public Light? sun
    {
        get
        {
            foreach (var light in lightList)
            {
                if (light.enabled && light.type == LightType.Directional)
                    return light;
            }
            return null;
        }
    }

    internal void Track(Renderer renderer, bool live) => Track(rendererList, renderer, live);

    internal void Track(Light light, bool live) => Track(lightList, light, live);

    internal void Track(ParticleSystem system, bool live) => Track(particleList, system, live);

    internal void Track(TrailRenderer trail, bool live) => Track(trailList, trail, live);

    static void Track<T>(List<T> list, T item, bool live)
    {
        if (live)
            list.Add(item);
        else
            list.Remove(item);
    }
}
