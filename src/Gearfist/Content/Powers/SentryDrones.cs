/*
 * Builds a row of drones for an arena and assembles each one from primitive parts. Build works out
 * how many fit and where they hang, then calls Drone for each, which can also be called alone for
 * a single drone. Drone makes the tagged root, the visible body and an explosion object, then
 * passes references to them and the tuning values to a SentryDrone component. The explosion hangs
 * on the root beside the body, so moving or hiding the body leaves the explosion where it is.
 */
using Gearfist.Content.Arenas;
using Gearfist.Content.Robots;
using Gearfist.Level;

namespace Gearfist.Content.Powers;

/// <summary>
/// The enemy's sentry drones, hovering in a line over the back wall the length of the arena: the
/// air strike's targets, so a strike visibly hits something while the robots fight on.
/// </summary>
public static class SentryDrones
{
    public const string droneTag = GameTags.enemy_soldier;

    static readonly Material shell = new() { name = "Drone Shell", color = Color.FromHex(0x3C4148), metallic = 0.6f, smoothness = 0.5f };
    static readonly Material ring = new() { name = "Drone Ring", color = Color.FromHex(0x8A9099), metallic = 0.8f, smoothness = 0.6f };
    static readonly Material eye = new() { name = "Drone Eye", color = Color.FromHex(0xFF3030), emission = new Color(0.9f, 0.1f, 0.1f), smoothness = 0.8f };

    /// <summary>One drone every few units between the arena's end walls.</summary>
    public static void Build(Transform arena)
    {
        var group = ArenaKit.Group(arena, "Sentry Drones", Vector3.Zero);
        // The cast drops the fraction, so only whole spacings get a drone: a length of 40 at a
        // spacing of 6 gives 6 drones, and a length under 6 gives none.
        int count = (int)(ArenaLayout.Length / PowerTuning.droneSpacing);
        for (int i = 0; i < count; i++)
        {
            // The half step centres each drone in its own slot: the first hangs 3 units in from
            // the right wall, the second 9, running towards smaller x.
            float x = ArenaLayout.RightWallX - (PowerTuning.droneSpacing * (i + 0.5f));
            // Alternate heights, so the line reads as a patrol rather than a fence.
            float y = PowerTuning.droneHeight + ((i % 2) * 0.5f);
            Drone(group, "Drone " + (i + 1), new Vector3(x, y, PowerTuning.droneZ));
        }
    }

    public static SentryDrone Drone(Transform parent, string name, Vector3 at)
    {
        var root = new GameObject(name) { tag = droneTag };
        root.transform.SetParent(parent, false);
        root.transform.localPosition = at;
        var body = PartBuilder.Joint(root.transform, "Body", Vector3.Zero);
        PartBuilder.Part(body, "Shell", PrimitiveMesh.Sphere, shell, Vector3.Zero, new Vector3(0.6f, 0.5f, 0.6f)).castShadows = false;
        PartBuilder.Part(body, "Ring", PrimitiveMesh.Cylinder, ring, Vector3.Zero, new Vector3(0.85f, 0.06f, 0.85f)).castShadows = false;
        PartBuilder.Part(body, "Eye", PrimitiveMesh.Sphere, eye, new Vector3(0f, 0f, 0.27f), new Vector3(0.2f, 0.2f, 0.12f)).castShadows = false;
        // Steps from -1 straight to 1, giving one rotor at x -0.6 and one at 0.6.
        for (int side = -1; side <= 1; side += 2)
        {
            PartBuilder.Part(body, "Rotor " + side, PrimitiveMesh.Cylinder, shell, new Vector3(side * 0.6f, 0.14f, 0f), new Vector3(0.4f, 0.02f, 0.4f)).castShadows = false;
        }

        var blast = new GameObject("Explosion");
        blast.transform.SetParent(root.transform, false);
        var fire = blast.AddComponent<ParticleSystem>();
        // Without this the burst would go off as soon as the drone appears; the component gets the
        // system as its explosion instead.
        fire.playOnAwake = false;
        fire.duration = 0.1f;
        fire.bursts = [new ParticleBurst(0f, 40)];
        // Equal to the burst's count, so raising one without the other would cut the burst short.
        fire.maxParticles = 40;
        fire.startLifetime = 0.4f;
        fire.startLifetimeMax = 0.9f;
        fire.startSpeed = 2.5f;
        fire.startSpeedMax = 6f;
        fire.startSize = 0.35f;
        fire.gravityModifier = 0.3f;
        fire.drag = 0.15f;
        fire.startColor = new Color(1f, 0.85f, 0.45f);
        // These keys tint the start colour over each particle's life, from white through orange at
        // 30 percent to dark grey, while alpha falls evenly to zero.
        var life = new Gradient();
        life.SetKeys(
            [new GradientColorKey(Color.white, 0f), new GradientColorKey(new Color(1f, 0.5f, 0.15f), 0.3f), new GradientColorKey(new Color(0.25f, 0.2f, 0.2f), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        fire.colorOverLifetime = life;
        fire.sizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.4f);
        var flash = blast.AddComponent<Light>();
        flash.type = LightType.Point;
        flash.color = new Color(1f, 0.6f, 0.2f);
        flash.intensity = 3f;
        flash.range = 7f;

        var drone = root.AddComponent<SentryDrone>();
        drone.body = body;
        drone.explosion = fire;
        drone.flash = flash;
        drone.bobHeight = PowerTuning.droneBob;
        drone.bobRate = PowerTuning.droneBobRate;
        drone.removeAfter = PowerTuning.droneRemoval;
        return drone;
    }
}
