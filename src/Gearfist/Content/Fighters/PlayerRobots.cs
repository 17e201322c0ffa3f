using Gearfist.Content.Robots;
using Gearfist.Platform.Rendering;

namespace Gearfist.Content.Fighters;

/// <summary>
/// The robots a player can fight with, counted from 1 like the saved character choice. Each
/// is a root with the body's physics (a capsule and a rigid body that never tips) and a model
/// child with the rig and its animator; the fighting components are added where the robot is
/// put into play.
/// </summary>
public static class PlayerRobots
{
    /// <summary>A playable robot; its hit points outlast several enemies' worth of blows, as the hero's should.</summary>
    public sealed record Character(string name, RobotPalette palette, RobotBuild build)
    {
        public int hitPoints { get; init; } = 100;
    }

    public static readonly IReadOnlyList<Character> characters =
    [
        new("Volt", RobotPalette.Trainer, RobotBuild.Standard),
        new("Crimson", RobotPalette.Make("Crimson", Color.FromHex(0xC42B2B), Color.FromHex(0x1E1F24), Color.FromHex(0xFFD23F)), RobotBuild.Heavy) { hitPoints = 120 },
    ];

    public const float height = 1.8f;
    public const float radius = 0.4f;
    public const float mass = 80f;

    /// <summary>The model's turn inside the root, in degrees about +Y.</summary>
    public const float modelYaw = -90f;

    /// <summary>Character <paramref name="number"/> (from 1); numbers out of range give the first.</summary>
    public static Character Get(int number) => number >= 1 && number <= characters.Count ? characters[number - 1] : characters[0];

    public static GameObject Build(int number)
    {
        var character = Get(number);
        var root = new GameObject(character.name);
        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        capsule.center = new Vector3(0f, height / 2f, 0f);

        var model = new GameObject(RobotModel.modelName);
        model.transform.SetParent(root.transform, false);
        // The root looks along ±Z by its facing; the model turns a quarter so the robot itself
        // faces along the fighting line (world x) and the camera sees it side on.
        model.transform.localRotation = Quaternion.Euler(0f, modelYaw, 0f);
        RobotModel.BuildRig(model.transform, character.palette, character.build);
        model.AddComponent<Animator>().runtimeAnimatorController = FighterController.player;
        return root;
    }
}
