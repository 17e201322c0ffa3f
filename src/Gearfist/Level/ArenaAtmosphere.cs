namespace Gearfist.Level;

/// <summary>The arena's sky, ambient light and fog, put in place while the arena is in play.</summary>
public sealed class ArenaAtmosphere : Behaviour
{
    public RenderSettings? look;

    protected override void Awake()
    {
        if (look is not null)
            Engine.Current.rendering.settings = look;
    }

    protected override void OnDestroy()
    {
        // The next scene should not inherit this arena's weather.
        var rendering = Engine.Current.rendering;
        if (look is not null && ReferenceEquals(rendering.settings, look))
            rendering.settings = new RenderSettings();
    }
}
