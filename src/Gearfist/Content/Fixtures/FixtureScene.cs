using Gearfist.Content.Robots;
using Gearfist.Platform.Rendering;

namespace Gearfist.Content.Fixtures;

/// <summary>
/// A plain stage for checking the look: a floor, a key light, the camera, and the test robot
/// in the middle of the view.
/// </summary>
public static class FixtureScene
{
    public const string name = "fixture";

    public static readonly Color floorColour = new(0.42f, 0.44f, 0.46f);

    public static readonly Color crateColour = new(0.72f, 0.42f, 0.18f);

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 45f;
        camera.transform.position = new Vector3(0f, 2.2f, -5.2f);
        camera.transform.LookAt(new Vector3(0f, 1.0f, 0f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        sun.color = new Color(1f, 0.95f, 0.88f);
        sun.intensity = 1.1f;

        var floor = new GameObject("Floor");
        floor.transform.localScale = new Vector3(40f, 0.2f, 40f);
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
        var robot = TestRobot.Build("Test Robot", RobotPalette.Trainer);
        robot.transform.rotation = Quaternion.Euler(0f, 200f, 0f);
    }
}
