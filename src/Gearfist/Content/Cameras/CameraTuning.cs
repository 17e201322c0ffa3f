using Gearfist.Cameras;

namespace Gearfist.Content.Cameras;

/// <summary>How the fight camera frames and shakes: a view from above and in front, and a short jolt that dies away.</summary>
public static class CameraTuning
{
    public const float fieldOfView = 45f;

    /// <summary>The shape the views are framed for: a taller window sees more above and below, never less to the sides.</summary>
    public const float framedAspect = 16f / 9f;

    /// <summary>Negative: the camera stands above the fighter, not below.</summary>
    public const float heightOffset = -3.2f;

    /// <summary>An absolute z: the fight lane runs along z = 0 and the camera keeps to the front.</summary>
    public const float distanceToTarget = 7.5f;

    /// <summary>The point the camera is aimed at, above the fighter's feet; the aim is fixed once, the rig only slides.</summary>
    public static readonly Vector3 lookOffset = new(0f, 1.1f, 0f);

    public const float dampX = 4f;
    public const float dampY = 2f;
    public const float dampZ = 3f;

    /// <summary>The arena's walls stand 12 units out; these keep the walls at the edge of the picture.</summary>
    public const float minLeft = 8f;
    public const float maxRight = -8f;

    /// <summary>A side-to-side jolt that reverses twice and settles by the end of the curve's half second.</summary>
    public static AnimationCurve ShakeX() => new(
        new Keyframe(0f, 0f),
        new Keyframe(0.06f, 0.3f),
        new Keyframe(0.16f, -0.22f),
        new Keyframe(0.28f, 0.12f),
        new Keyframe(0.4f, -0.04f),
        new Keyframe(0.5f, 0f));

    /// <summary>A smaller bounce, out of step with the side-to-side, so the jolt is not a straight line.</summary>
    public static AnimationCurve ShakeY() => new(
        new Keyframe(0f, 0f),
        new Keyframe(0.1f, -0.18f),
        new Keyframe(0.22f, 0.12f),
        new Keyframe(0.36f, -0.05f),
        new Keyframe(0.5f, 0f));

    /// <summary>No push along the view: it would read as a zoom, not a hit.</summary>
    public static AnimationCurve ShakeZ() => AnimationCurve.Constant(0f, 0.5f, 0f);

    /// <summary>
    /// How far each asked intensity shakes. A tap on an enemy asks 0.1, a floored enemy's landing
    /// 0.3, the player's own landing 0.5 and every blow the player takes 0.8: a light tap still
    /// gets a jolt of a few pixels, and the asks above a landing barely grow, so a jab taken does
    /// not shake harder than a knock-down dealt.
    /// </summary>
    public static AnimationCurve Strength() => new(
        new Keyframe(0f, 0f),
        new Keyframe(0.1f, 0.15f),
        new Keyframe(0.3f, 0.27f),
        new Keyframe(0.5f, 0.32f),
        new Keyframe(1f, 0.34f));

    /// <summary>However many shakes overlap, the camera strays no further than this (about 20 pixels at the fighters).</summary>
    public const float maxShakeOffset = 0.19f;

    public static void Apply(CameraFollow follow)
    {
        follow.heightOffset = heightOffset;
        follow.distanceToTarget = distanceToTarget;
        follow.DampX = dampX;
        follow.DampY = dampY;
        follow.DampZ = dampZ;
        follow.MinLeft = minLeft;
        follow.MaxRight = maxRight;
    }

    public static void Apply(CamShake shake)
    {
        shake.camShakeX = ShakeX();
        shake.camShakeY = ShakeY();
        shake.camShakeZ = ShakeZ();
        shake.multiplier = Gearfist.Controls.Options.OptionsApplier.ShakeMultiplier(Gearfist.Controls.InputManager.options);
        shake.randomize = true;
        shake.time = 0.5f;
        shake.strength = Strength();
        shake.maxOffset = maxShakeOffset;
    }
}
