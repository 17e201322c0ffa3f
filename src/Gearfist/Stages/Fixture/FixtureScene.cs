/*
 * Assembles the fixture stage in code: view and light first, then floor and crate, then the robot
 * and what drives it. The order matters at the end, because the director and the event receiver
 * both need the robot's Animator, and the button needs the director. A press runs the director's
 * Jab, and the hit event in the robot's clip then emits the sparks built here.
 */
using Gearfist.Content.Robots;
using Gearfist.Platform.Rendering;

namespace Gearfist.Stages.Fixture;

/// <summary>
/// A plain stage for checking the look: a floor, a key light, the camera, and the test robot
/// in the middle of the view.
/// </summary>
public static class FixtureScene
{
    public const string name = SceneNames.fixture;

    public static readonly Color floorColour = new(0.42f, 0.44f, 0.46f);

    public static readonly Color crateColour = new(0.72f, 0.42f, 0.18f);

    /// <summary>A short bright burst, fired by hand when the fist lands.</summary>
    static ParticleSystem HitSparks(Transform fist)
    {
        var holder = new GameObject("Sparks");
        // False keeps the local pose, so the holder sits at the fist's own origin and follows it.
        holder.transform.SetParent(fist, false);
        var sparks = holder.AddComponent<ParticleSystem>();
        // Nothing shows until FixtureRobotEvents.Check4Hit calls Emit.
        sparks.playOnAwake = false;
        sparks.startLifetime = 0.25f;
        sparks.startLifetimeMax = 0.45f;
        sparks.startSpeed = 2.5f;
        sparks.startSpeedMax = 5f;
        sparks.startSize = 0.09f;
        sparks.gravityModifier = 0.6f;
        sparks.drag = 0.1f;
        sparks.startColor = new Color(1f, 0.75f, 0.3f);
        sparks.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        return sparks;
    }

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 45f;
        camera.transform.position = new Vector3(0f, 2.2f, -5.2f);
        // Aimed after the position is set, since the direction is worked out from where the camera
        // stands.
        camera.transform.LookAt(new Vector3(0f, 1.0f, 0f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        sun.color = new Color(1f, 0.95f, 0.88f);
        sun.intensity = 1.1f;

        var floor = new GameObject("Floor");
        floor.transform.localScale = new Vector3(40f, 0.2f, 40f);
        // Half the 0.2 thickness down, so the top face lies at y = 0.
        floor.transform.position = new Vector3(0f, -0.1f, 0f);
        var floorPart = floor.AddComponent<MeshRenderer>();
        floorPart.mesh = PrimitiveMesh.Cube;
        floorPart.castShadows = false;
        floorPart.material = new Material { name = "Floor", color = floorColour, metallic = 0.1f, smoothness = 0.25f };

        // A crate on the robot's right-hand side of the screen (+X): the picture's handedness check.
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(2.1f, 0.45f, 0.6f);
        crate.transform.localScale = new Vector3(0.9f, 0.9f, 0.9f);
        crate.transform.rotation = Quaternion.Euler(0f, 25f, 0f);
        var cratePart = crate.AddComponent<MeshRenderer>();
        cratePart.castShadows = false;
        cratePart.material = new Material { name = "Crate", color = crateColour, smoothness = 0.2f };
        var robot = RobotModel.Build("Test Robot", RobotPalette.Trainer);
        // A yaw of 200 turns +Z to about (-0.34, 0, -0.94), 20 degrees off straight towards the
        // camera's side.
        robot.transform.rotation = Quaternion.Euler(0f, 200f, 0f);
        var animator = robot.GetComponentInChildren<Animator>()!;
        var director = new GameObject("Director").AddComponent<FixtureDirector>();
        director.robot = animator;
        // Sits on the Animator's own object, where clip events look for their methods.
        var events = animator.gameObject.AddComponent<FixtureRobotEvents>();
        events.voice = animator.gameObject.AddComponent<AudioSource>();
        // The path must match the joint names RobotModel builds; Find gives null for a renamed
        // one.
        events.sparks = HitSparks(robot.transform.Find("Model/Hips/Spine/ShoulderR/ElbowR/FistR")!);

        FixtureHud.Build().onClick.AddListener(director.Jab);
    }
}
