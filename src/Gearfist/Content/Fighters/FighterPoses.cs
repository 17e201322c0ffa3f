/*
 * Builds named body shapes as arrays of per-joint rotations, layered by override: a neutral pose
 * lists the full joint set, the fighting stance overrides that, and other shapes override one of
 * the two. The merge keeps each joint its base has, so a shape spells out only what differs.
 * Static initialisers run in textual order, so a base must stand above the shapes built on it. The
 * arrays are built once and shared by their users, so treat them as constants; the walking shape
 * alone is computed per call.
 */
using Gearfist.Content.Robots;
using static Gearfist.Content.Robots.RobotRig;

namespace Gearfist.Content.Fighters;

/// <summary>
/// The body shapes fighter clips are keyed from, in degrees per joint (arms hang along −Y from
/// the shoulder, so a negative X turn raises them forward; a negative hip turn swings a leg
/// forward, a positive knee turn bends it back).
/// </summary>
static partial class FighterPoses
{
    /// <summary>
    /// Omitted angles become 0, not "leave as it was": kneel's J(ShoulderL, -10f) also clears the
    /// outward Z of -8 that guard gives that shoulder.
    /// </summary>
    internal static JointPose J(string joint, float x, float y = 0f, float z = 0f) => new(joint, new Vector3(x, y, z));

    /// <summary>
    /// Lays changes over a copy of the base pose, matching by joint name. A change replaces the
    /// joint's whole rotation rather than adding to it, so restate any axis that should survive.
    /// </summary>
    internal static JointPose[] With(JointPose[] pose, params JointPose[] changes)
    {
        // Copying first keeps the base array untouched, which matters because many shapes start
        // from the same one.
        var merged = new List<JointPose>(pose);
        foreach (var change in changes)
        {
            // Searches the growing list, not the base, so a joint named twice in the changes keeps
            // one entry and the later value wins. FindIndex gives -1 for a joint not yet present,
            // which is then appended.
            int at = merged.FindIndex(p => p.joint == change.joint);
            if (at >= 0)
                merged[at] = change;
            else
                merged.Add(change);
        }
        return [.. merged];
    }

    /// <summary>Every joint a fighter clip moves, so every clip keys them all and blends stay clean.</summary>
    public static readonly JointPose[] rest =
    [
        J(Spine, 0f), J(Neck, 0f),
        J(ShoulderL, 0f), J(ElbowL, 0f), J(ShoulderR, 0f), J(ElbowR, 0f),
        J(HipL, 0f), J(KneeL, 0f), J(HipR, 0f), J(KneeR, 0f),
        J(Hips, 0f),
    ];

    /// <summary>
    /// Hips is not named here, so it stays at rest's 0. The Spine and Neck X turns cancel (4 and
    /// -4), offsetting the chest's lean at the head.
    /// </summary>
    public static readonly JointPose[] guard = With(rest,
        J(ShoulderL, -25f, 0f, -8f), J(ElbowL, -100f), J(ShoulderR, -25f, 0f, 8f), J(ElbowR, -100f),
        J(HipL, -8f), J(KneeL, 14f), J(HipR, 4f), J(KneeR, 10f), J(Spine, 4f), J(Neck, -4f));

    /// <summary>
    /// Spine and Neck still cancel, at 7 and -7, so the chest moves while the head's pitch holds.
    /// </summary>
    public static readonly JointPose[] breathe = With(guard, J(Spine, 7f), J(Neck, -7f), J(ElbowL, -106f), J(ElbowR, -106f));

    public static readonly JointPose[] windRight = With(guard, J(ShoulderR, -10f, 0f, 18f), J(ElbowR, -125f), J(Spine, 4f, 14f), J(Neck, -4f, -10f));

    /// <summary>
    /// Against windRight the Spine's Y goes from 14 to -22, a 36 degree twist behind the fist, and
    /// the Neck turns the other way to keep the face near the front.
    /// </summary>
    public static readonly JointPose[] jabRight = With(guard,
        J(ShoulderR, -88f, -6f, 2f), J(ElbowR, -6f), J(ShoulderL, -20f, 0f, -12f), J(ElbowL, -110f),
        J(Spine, 6f, -22f), J(Neck, -4f, 16f), J(HipL, -20f), J(KneeL, 20f), J(HipR, 12f), J(KneeR, 6f));

    public static readonly JointPose[] windLeft = With(guard, J(ShoulderL, -10f, 0f, -18f), J(ElbowL, -125f), J(Spine, 4f, -14f), J(Neck, -4f, 10f));

    /// <summary>
    /// Mirror of jabRight: L and R swap, X stays, Y and Z change sign. Change both together to keep
    /// the jabs symmetrical.
    /// </summary>
    public static readonly JointPose[] jabLeft = With(guard,
        J(ShoulderL, -88f, 6f, -2f), J(ElbowL, -6f), J(ShoulderR, -20f, 0f, 12f), J(ElbowR, -110f),
        J(Spine, 6f, 22f), J(Neck, -4f, -16f), J(HipR, -20f), J(KneeR, 20f), J(HipL, 12f), J(KneeL, 6f));

    public static readonly JointPose[] crouchWind = With(guard,
        J(HipL, -30f), J(KneeL, 55f), J(HipR, -20f), J(KneeR, 50f), J(Spine, 18f, 10f), J(ShoulderR, 15f, 0f, 12f), J(ElbowR, -140f));

    /// <summary>
    /// From crouchWind the right shoulder travels 180 degrees, from 15 to -165, as the knees
    /// straighten.
    /// </summary>
    public static readonly JointPose[] uppercut = With(guard,
        J(ShoulderR, -165f, 0f, 6f), J(ElbowR, -25f), J(Spine, -10f, -18f), J(Neck, -12f, 10f), J(HipL, -4f), J(KneeL, 4f), J(HipR, 8f), J(KneeR, 2f));

    public static readonly JointPose[] kneeUp = With(guard, J(HipR, -85f), J(KneeR, 105f), J(Spine, -4f), J(KneeL, 18f));

    /// <summary>
    /// The hip is within 3 degrees of kneeUp's; the knee makes the kick, opening from 105 to 4.
    /// </summary>
    public static readonly JointPose[] frontKick = With(guard, J(HipR, -88f), J(KneeR, 4f), J(Spine, -14f), J(Neck, 8f), J(KneeL, 20f), J(ShoulderL, -10f, 0f, -25f));

    public static readonly JointPose[] highKick = With(guard, J(HipR, -110f), J(KneeR, 8f), J(Spine, -22f), J(Neck, 14f), J(KneeL, 24f), J(ShoulderR, 10f, 0f, 30f), J(ElbowR, -60f));

    public static readonly JointPose[] spinChamber = With(guard, J(HipL, -70f), J(KneeL, 100f), J(Spine, 4f, 40f));

    public static readonly JointPose[] spinKick = With(guard, J(HipL, -95f, 0f, -20f), J(KneeL, 0f), J(Spine, -18f, -30f), J(ShoulderL, 20f, 0f, -40f), J(ShoulderR, -40f, 0f, 40f));

    public static readonly JointPose[] airTuck = With(guard, J(HipL, -70f), J(KneeL, 110f), J(HipR, -60f), J(KneeR, 100f), J(Spine, 10f));

    public static readonly JointPose[] airKick = With(guard, J(HipR, -75f), J(KneeR, 0f), J(HipL, -50f), J(KneeL, 110f), J(Spine, -18f), J(ShoulderL, -60f, 0f, -40f), J(ShoulderR, -40f, 0f, 40f));

    public static readonly JointPose[] groundPunchWind = With(guard, J(Spine, 30f), J(HipL, -50f), J(KneeL, 80f), J(HipR, -30f), J(KneeR, 70f), J(ShoulderR, -150f, 0f, 10f), J(ElbowR, -60f));

    public static readonly JointPose[] groundPunch = With(guard, J(Spine, 55f), J(Neck, -20f), J(HipL, -65f), J(KneeL, 95f), J(HipR, -40f), J(KneeR, 80f), J(ShoulderR, -35f, 0f, 6f), J(ElbowR, -5f));

    public static readonly JointPose[] stompRaise = With(guard, J(HipR, -70f), J(KneeR, 95f), J(Spine, 12f), J(KneeL, 22f));

    public static readonly JointPose[] stomp = With(guard, J(HipR, -35f), J(KneeR, 20f), J(Spine, 24f), J(Neck, -10f), J(KneeL, 34f), J(HipL, -10f));

    public static readonly JointPose[] swordRaise = With(guard, J(ShoulderR, -170f, 0f, 14f), J(ElbowR, -30f), J(Spine, -8f, 12f), J(ShoulderL, -40f, 0f, -20f));

    public static readonly JointPose[] swordSlash = With(guard, J(ShoulderR, -55f, -10f, -10f), J(ElbowR, -5f), J(Spine, 24f, -20f), J(Neck, -14f), J(HipL, -24f), J(KneeL, 30f));

    public static readonly JointPose[] swordSweep = With(guard, J(ShoulderR, -90f, 60f, 30f), J(ElbowR, -10f), J(Spine, 8f, 30f));

    /// <summary>
    /// Shares swordSweep's shoulder X of -90, so the arm stays level while its Y crosses from 60 to
    /// -70.
    /// </summary>
    public static readonly JointPose[] swordSweepEnd = With(guard, J(ShoulderR, -90f, -70f, -10f), J(ElbowR, -10f), J(Spine, 8f, -35f), J(Neck, 0f, 20f));

    public static readonly JointPose[] block = With(guard,
        J(ShoulderL, -75f, 0f, -28f), J(ElbowL, -125f), J(ShoulderR, -75f, 0f, 28f), J(ElbowR, -125f), J(Spine, 12f), J(Neck, 10f), J(KneeL, 26f), J(KneeR, 22f));

    public static readonly JointPose[] hitBack = With(guard, J(Spine, -20f), J(Neck, -24f), J(ShoulderL, -5f, 0f, -20f), J(ElbowL, -60f), J(ShoulderR, -5f, 0f, 20f), J(ElbowR, -60f));

    public static readonly JointPose[] hitTwist = With(guard, J(Spine, -12f, 18f), J(Neck, -12f, 24f), J(ShoulderR, 0f, 0f, 30f), J(ElbowR, -50f));

    /// <summary>
    /// Based on rest, not guard, so the unnamed elbows hang straight instead of keeping the guard's
    /// -100 bend.
    /// </summary>
    public static readonly JointPose[] flight = With(rest,
        J(Hips, -35f), J(Spine, -25f), J(Neck, -20f), J(ShoulderL, -130f, 0f, -40f), J(ShoulderR, -130f, 0f, 40f),
        J(HipL, -45f), J(KneeL, 60f), J(HipR, -20f), J(KneeR, 30f));

    /// <summary>
    /// The -90 on Hips tips the whole body onto its back; the other joints only settle the limbs.
    /// </summary>
    public static readonly JointPose[] lying = With(rest,
        J(Hips, -90f), J(Spine, 0f), J(Neck, 10f), J(ShoulderL, -10f, 0f, -70f), J(ShoulderR, -10f, 0f, 70f), J(ElbowL, -20f), J(ElbowR, -20f),
        J(HipL, 0f, 0f, -8f), J(HipR, 0f, 0f, 8f), J(KneeL, 10f), J(KneeR, 5f));

    public static readonly JointPose[] kneel = With(guard, J(Hips, 0f), J(HipL, -95f), J(KneeL, 95f), J(HipR, 10f), J(KneeR, 100f), J(Spine, 30f), J(ShoulderL, -10f), J(ElbowL, -30f));

    public static readonly JointPose[] pickupLow = With(guard, J(Spine, 50f), J(HipL, -55f), J(KneeL, 90f), J(HipR, -50f), J(KneeR, 90f), J(ShoulderR, -50f), J(ElbowR, -10f));

    public static readonly JointPose[] roar = With(guard, J(ShoulderL, -30f, 0f, -75f), J(ElbowL, -35f), J(ShoulderR, -30f, 0f, 75f), J(ElbowR, -35f), J(Spine, -14f), J(Neck, -24f), J(KneeL, 20f), J(KneeR, 20f));

    public static readonly JointPose[] jumpRise = With(guard, J(HipL, -45f), J(KneeL, 80f), J(HipR, -20f), J(KneeR, 40f), J(ShoulderL, -60f, 0f, -30f), J(ShoulderR, -60f, 0f, 30f), J(ElbowL, -40f), J(ElbowR, -40f));

    public static readonly JointPose[] fall = With(guard, J(HipL, -25f), J(KneeL, 25f), J(HipR, -10f), J(KneeR, 12f), J(ShoulderL, -40f, 0f, -45f), J(ShoulderR, -40f, 0f, 45f), J(ElbowL, -30f), J(ElbowR, -30f));

    public static readonly JointPose[] landCrouch = With(guard, J(HipL, -40f), J(KneeL, 70f), J(HipR, -35f), J(KneeR, 65f), J(Spine, 16f));

    /// <summary>
    /// Also starts from rest, so joints left out, such as the elbows and right leg, are straight.
    /// </summary>
    public static readonly JointPose[] collapse = With(rest, J(Hips, -90f), J(Neck, 30f), J(ShoulderL, 10f, 0f, -30f), J(ShoulderR, 10f, 0f, 30f), J(KneeL, 40f), J(HipL, -20f));

    /// <summary>
    /// The sign of side picks the leading leg, and each arm swings against the leg on its own side.
    /// Stride(1, 30, 5) puts HipL at -30 (forward) with KneeL 10, HipR at 30 with KneeR 45,
    /// ShoulderL at 24 - 15 = 9 and ShoulderR at -24 - 15 = -39; the Neck takes back 3 of the 5
    /// degree lean. A side of -1 swaps the legs. At 0 the hips are level, but KneeL still gets the
    /// trailing bend, since only side &gt; 0 counts as left leading.
    /// </summary>
    public static JointPose[] Stride(float side, float reach, float lean) => With(guard,
        J(HipL, -reach * side), J(KneeL, side > 0 ? 10f : reach * 1.5f),
        J(HipR, reach * side), J(KneeR, side > 0 ? reach * 1.5f : 10f),
        J(ShoulderL, (reach * 0.8f * side) - 15f, 0f, -6f), J(ElbowL, -75f),
        J(ShoulderR, (-reach * 0.8f * side) - 15f, 0f, 6f), J(ElbowR, -75f),
        J(Spine, lean, 6f * side), J(Neck, -lean * 0.6f, -6f * side));
}
