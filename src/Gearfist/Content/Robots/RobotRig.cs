namespace Gearfist.Content.Robots;

/// <summary>
/// The joint paths of the humanoid robot rig, relative to the model object that carries the
/// animator. Clips address joints by these paths.
/// </summary>
public static class RobotRig
{
    public const string Hips = "Hips";
    public const string Spine = "Hips/Spine";
    public const string Neck = "Hips/Spine/Neck";
    public const string ShoulderL = "Hips/Spine/ShoulderL";
    public const string ElbowL = "Hips/Spine/ShoulderL/ElbowL";
    public const string ShoulderR = "Hips/Spine/ShoulderR";
    public const string ElbowR = "Hips/Spine/ShoulderR/ElbowR";
    public const string HipL = "Hips/HipL";
    public const string KneeL = "Hips/HipL/KneeL";
    public const string HipR = "Hips/HipR";
    public const string KneeR = "Hips/HipR/KneeR";

    /// <summary>Height of the hip joint above the feet when standing.</summary>
    public const float hipHeight = 0.98f;
}
