using System.Numerics;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Tests.Animation;

/// <summary>Small rigs, clips and checks shared by the animation tests.</summary>
static class AnimationFixtures
{
    /// <summary>A frame length that is exact in binary, so frame counts land on key and event times.</summary>
    internal const double Tick = 1.0 / 64.0;

    internal static Quaternion Yaw(float degrees) => Quaternion.Euler(0f, degrees, 0f);

    /// <summary>A robot with a torso, a head and an arm.</summary>
    internal static GameObject Robot(string name = "Robot")
    {
        var root = new GameObject(name);
        Rig.Build(root,
            ("Torso", new Vector3(0f, 1f, 0f)),
            ("Torso/Head", new Vector3(0f, 0.5f, 0f)),
            ("Torso/ArmL", new Vector3(-0.4f, 0.3f, 0f)),
            ("Torso/ArmL/ForearmL", new Vector3(-0.3f, 0f, 0f)));
        return root;
    }

    /// <summary>A clip that holds one joint at one yaw.</summary>
    internal static AnimationClip Hold(string name, string path, float yaw, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.AddTrack(path).Rotation(0f, Yaw(yaw));
        return clip;
    }

    internal static Animator Animate(GameObject go, AnimatorController controller)
    {
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    internal static void AssertRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.05f) =>
        Assert.True(Quaternion.Angle(expected, actual) <= toleranceDegrees,
            $"Expected {expected.eulerAngles}, got {actual.eulerAngles} ({Quaternion.Angle(expected, actual)}° off).");

    internal static void AssertVector(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
