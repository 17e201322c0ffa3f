/*
 * Assembles a humanoid robot as a tree of empty joints with primitive parts hung on them, and
 * gives it an animator. Build makes the root and its model child, has BuildRig fill the model,
 * then adds the animator with the shared controller. Clips find joints by path from the model, so
 * the names and nesting made here must match the paths in RobotRig, or a track has no joint to
 * turn. Palette and build change only colours, meshes and sizes, never joint positions.
 */
using Gearfist.Platform.Rendering;
using static Gearfist.Content.Robots.PartBuilder;

namespace Gearfist.Content.Robots;

/// <summary>
/// The first robot: a chunky humanoid of lit primitives, about 1.8 units tall, feet at the
/// root's origin, facing +Z. The root holds the model child; the model holds the rig.
/// </summary>
public static class RobotModel
{
    public const string modelName = "Model";

    /// <summary>
    /// Filled on the first read of the controller property and reused for each robot after that, so
    /// a change to it reaches them all.
    /// </summary>
    static AnimatorController? sharedController;

    /// <summary>One controller for every test robot: controllers are shared assets, playback is per animator.</summary>
    public static AnimatorController controller => sharedController ??= TestRobotClips.Controller();

    public static GameObject Build(string name, RobotPalette palette)
    {
        var root = new GameObject(name);
        var model = new GameObject(modelName);
        model.transform.SetParent(root.transform, false);
        BuildRig(model.transform, palette);
        // The animator sits on the model rather than the root because joint paths start at "Hips",
        // a direct child of the model.
        model.AddComponent<Animator>().runtimeAnimatorController = controller;
        return root;
    }

    /// <summary>Joints and parts under <paramref name="model"/>, with the joint names <see cref="RobotRig"/> lists.</summary>
    public static void BuildRig(Transform model, RobotPalette p) => BuildRig(model, p, RobotBuild.Standard);

    public static void BuildRig(Transform model, RobotPalette p, RobotBuild b)
    {
        // The height matches the leg below it: 0.98 less 0.08 to the hip, 0.42 to the knee, 0.44
        // to the foot and 0.04 for half the foot's thickness leaves 0, so the soles touch the
        // ground.
        var hips = Joint(model, "Hips", new Vector3(0f, RobotRig.hipHeight, 0f));
        Part(hips, "Pelvis", PrimitiveMesh.Cube, p.secondary, new Vector3(0f, -0.02f, 0f), new Vector3(0.42f, 0.2f, 0.26f));

        var spine = Joint(hips, "Spine", new Vector3(0f, 0.1f, 0f));
        Part(spine, "Belly", PrimitiveMesh.Cylinder, p.joints, new Vector3(0f, 0.08f, 0f), new Vector3(0.26f, 0.16f, 0.2f));
        Part(spine, "Chest", PrimitiveMesh.Cube, p.primary, new Vector3(0f, 0.34f, 0f), b.chest);
        // Placed from the chest's depth so it shows on any build: at a depth of 0.34 its centre is
        // at 0.16, just inside the front face at 0.17, and about 0.02 sticks out.
        Part(spine, "Core", PrimitiveMesh.Sphere, p.glow, new Vector3(0f, 0.36f, b.chest.Z * 0.47f), new Vector3(0.12f, 0.12f, 0.06f));

        var neck = Joint(spine, "Neck", new Vector3(0f, 0.55f, 0f));
        Part(neck, "NeckJoint", PrimitiveMesh.Cylinder, p.joints, new Vector3(0f, 0.03f, 0f), new Vector3(0.12f, 0.08f, 0.12f));
        Part(neck, "Head", b.headMesh, p.secondary, new Vector3(0f, 0.16f, 0f), b.head);
        Part(neck, "Visor", PrimitiveMesh.Cube, p.glow, new Vector3(0f, 0.18f, b.head.Z * 0.48f), new Vector3(b.head.X * 0.75f, 0.05f, 0.03f));
        // The cone's centre is raised 0.45 of its height above the head's top, not half, so its
        // base sinks in slightly and leaves no gap. With Heavy's 0.14 the overlap is 0.007.
        if (b.crestHeight > 0f)
            Part(neck, "Crest", PrimitiveMesh.Cone, p.glow, new Vector3(0f, 0.16f + (b.head.Y * 0.5f) + (b.crestHeight * 0.45f), -0.02f), new Vector3(0.06f, b.crestHeight, 0.1f));

        // Builds both sides from one set of numbers: x mirrors the sideways offsets, and the
        // letter completes names such as "ElbowL".
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var shoulder = Joint(spine, "Shoulder" + side, new Vector3(0.37f * x, 0.46f, 0f));
            Part(shoulder, "Pauldron" + side, b.pauldronMesh, p.primary, new Vector3(0.04f * x, 0.02f, 0f), b.pauldron);
            Part(shoulder, "UpperArm" + side, PrimitiveMesh.Capsule, p.joints, new Vector3(0f, -0.17f, 0f), new Vector3(0.13f, 0.32f, 0.13f));
            var elbow = Joint(shoulder, "Elbow" + side, new Vector3(0f, -0.32f, 0f));
            Part(elbow, "Forearm" + side, PrimitiveMesh.Cube, p.primary, new Vector3(0f, -0.13f, 0f), b.forearm);
            // The fist hangs on the elbow with no wrist joint, so it swings with the forearm.
            Part(elbow, "Fist" + side, PrimitiveMesh.Cube, p.secondary, new Vector3(0f, -0.32f, 0f), b.fist);

            var hip = Joint(hips, "Hip" + side, new Vector3(0.13f * x, -0.08f, 0f));
            Part(hip, "Thigh" + side, PrimitiveMesh.Capsule, p.joints, new Vector3(0f, -0.2f, 0f), new Vector3(0.16f, 0.42f, 0.16f));
            var knee = Joint(hip, "Knee" + side, new Vector3(0f, -0.42f, 0f));
            Part(knee, "Shin" + side, PrimitiveMesh.Cube, p.primary, new Vector3(0f, -0.19f, 0f), b.shin);
            Part(knee, "Foot" + side, PrimitiveMesh.Cube, p.secondary, new Vector3(0f, -0.44f, 0.05f), new Vector3(0.18f, 0.08f, 0.3f));
        }
    }
}
