using Gearfist.Fighters;
using static Gearfist.Content.Fighters.FighterPoses;

namespace Gearfist.Content.Fighters;

/// <summary>
/// The special moves' clips and the super-sonic strikes. The moves that shield the player or
/// take the controls away give them back from their own clip, a little before the move's end,
/// so a move that is cut short at its end still hands them back.
/// </summary>
public static partial class FighterClips
{
    public static readonly AttackTiming hurricane = new(1.3f, 0.35f);
    public static readonly AttackTiming magic = new(1f, 0.45f);
    public static readonly AttackTiming flyingKick = new(0.8f, 0.42f);
    public static readonly AttackTiming swordAction = new(1.4f, 0.35f);
    public static readonly AttackTiming superSonic1 = new(0.7f, 0.1f);
    public static readonly AttackTiming superSonic2 = new(0.65f, 0.3f);
    public static readonly AttackTiming superSonic3 = new(0.6f, 0.26f);

    /// <summary>How long the rage waits for the punch it follows before the roar takes over.</summary>
    public const float rageHold = 0.5f;

    /// <summary>Into the roar, the moment the super-sonic window opens.</summary>
    public const float rageRoar = 0.6f;

    /// <summary>How long before its end a move hands the controls back.</summary>
    public const float restoreLead = 0.15f;

    /// <summary>When the hurricane's blows land, as it whirls.</summary>
    public static readonly float[] hurricaneBlows = [0.35f, 0.6f, 0.85f];

    /// <summary>When the sword action's cuts land; the last is the heavy one.</summary>
    public static readonly float[] swordActionCuts = [0.35f, 0.65f, 0.95f];

    /// <summary>The first super-sonic strike's flurry of fists.</summary>
    public static readonly float[] flurryBlows = [0.1f, 0.18f, 0.26f, 0.34f, 0.48f];

    static float RestoreAt(AttackTiming t) => t.length - restoreLead;

    /// <summary>Two whirls on the spot with the fists out, the trail on for the spin.</summary>
    public static AnimationClip Hurricane()
    {
        var t = hurricane;
        var keys = new List<Key> { new(0f, guard), new(0.18f, spinWind, -0.12f) };
        const int quarters = 8;
        const float spinStart = 0.25f;
        const float spinEnd = 0.95f;
        for (int q = 0; q <= quarters; q++)
            keys.Add(new Key(spinStart + ((spinEnd - spinStart) * q / quarters), Spin(q), -0.04f));
        keys.Add(new Key(1.1f, spinWind, -0.1f));
        keys.Add(new Key(t.length, guard));
        var clip = Clip(FighterAnimation.Hurricane, t.length, false, [.. keys]);
        clip.AddEvent(0.12f, "Show_Hurricane_Particles");
        clip.AddEvent(0.2f, "PlaySFX", SoundNames.Whoosh);
        foreach (float blow in hurricaneBlows)
            clip.AddEvent(blow, "Check4Hit").AddEvent(blow, "CamShake", 0.25f);
        clip.AddEvent(0.6f, "PlaySFX", SoundNames.Whoosh);
        clip.AddEvent(RestoreAt(t), "Stop_Hurricane_Particles");
        clip.AddEvent(t.length, "Ready");
        return clip;
    }

    /// <summary>A charge drawn to the hip, then both palms thrust out and the blast leaves them.</summary>
    public static AnimationClip Magic()
    {
        var t = magic;
        var clip = Clip(FighterAnimation.Magic, t.length, false,
            new Key(0f, guard),
            new Key(0.3f, magicCharge, -0.1f),
            new Key(t.impact, magicPush, -0.06f),
            new Key(0.7f, magicPush, -0.05f),
            new Key(t.length, guard));
        clip.AddEvent(0.05f, "PlaySFX", SoundNames.PowerUp);
        clip.AddEvent(t.impact, "Check4Hit").AddEvent(t.impact, "CamShake", 0.45f).AddEvent(t.impact, "PlaySFX", SoundNames.Explosion);
        clip.AddEvent(RestoreAt(t), "ShowGuiBack");
        clip.AddEvent(t.length, "Ready");
        return clip;
    }

    /// <summary>A crouch, a leap forward with the leg out, and the landing.</summary>
    public static AnimationClip FlyingKick()
    {
        var t = flyingKick;
        var clip = Clip(FighterAnimation.FlyingKick, t.length, false,
            new Key(0f, guard),
            new Key(0.14f, kickCrouch, -0.2f),
            new Key(0.28f, airTuck, 0.35f),
            new Key(t.impact, FighterPoses.flyingKick, 0.5f),
            new Key(0.6f, FighterPoses.flyingKick, 0.3f),
            new Key(0.7f, landCrouch, -0.12f),
            new Key(t.length, guard));
        clip.AddEvent(0.2f, "AddForce", 7f).AddEvent(0.2f, "PlaySFX", SoundNames.JumpUp);
        clip.AddEvent(t.impact, "Check4Hit").AddEvent(t.impact, "CamShake", 0.4f);
        clip.AddEvent(0.7f, "PlaySFX", SoundNames.JumpLand);
        clip.AddEvent(t.length, "Ready");
        return clip;
    }

    /// <summary>The blade drawn high, two sweeping cuts and a heavy finishing stroke.</summary>
    public static AnimationClip SwordAction()
    {
        var t = swordAction;
        var clip = Clip(FighterAnimation.SwordAction, t.length, false,
            new Key(0f, guard),
            new Key(0.2f, bladeHigh),
            new Key(swordActionCuts[0], swordSlash),
            new Key(0.5f, FighterPoses.swordSweep),
            new Key(swordActionCuts[1], swordSweepEnd),
            new Key(0.8f, bladeHigh, 0.05f),
            new Key(swordActionCuts[2], bladeFinish, -0.2f),
            new Key(1.15f, bladeFinish, -0.18f),
            new Key(t.length, guard));
        clip.AddEvent(0.05f, "Draw_Sword").AddEvent(0.1f, "Show_Sword_Trail", 1);
        foreach (float cut in swordActionCuts)
            clip.AddEvent(cut - 0.06f, "PlaySFX", SoundNames.SwordSwish).AddEvent(cut, "Check4Hit");
        clip.AddEvent(swordActionCuts[^1], "CamShake", 0.5f);
        clip.AddEvent(RestoreAt(t), "UnDraw_Sword").AddEvent(RestoreAt(t), "ShowGuiBack");
        clip.AddEvent(t.length, "Ready");
        return clip;
    }

    /// <summary>A blur of jabs ending in an uppercut.</summary>
    public static AnimationClip SuperSonicFlurry()
    {
        var t = superSonic1;
        var keys = new List<Key> { new(0f, guard) };
        for (int i = 0; i < flurryBlows.Length - 1; i++)
            keys.Add(new Key(flurryBlows[i], i % 2 == 0 ? jabRight : jabLeft));
        keys.Add(new Key(flurryBlows[^1] - 0.06f, crouchWind, -0.08f));
        keys.Add(new Key(flurryBlows[^1], uppercut, 0.04f));
        keys.Add(new Key(t.length, guard));
        var clip = Clip(FighterAnimation.SuperSonic1, t.length, false, [.. keys]);
        foreach (float blow in flurryBlows)
            clip.AddEvent(blow, "Check4Hit");
        clip.AddEvent(flurryBlows[^1], "CamShake", 0.35f);
        clip.AddEvent(t.length, "Ready");
        return clip;
    }

    /// <summary>A leaping spin kick.</summary>
    public static AnimationClip SuperSonicSpinKick() =>
        Attack(FighterAnimation.SuperSonic2, superSonic2, spinChamber, spinKick, shake: 0.4f, hipOffset: 0.2f);

    /// <summary>A dash in and a rising uppercut.</summary>
    public static AnimationClip SuperSonicDash()
    {
        var clip = Attack(FighterAnimation.SuperSonic3, superSonic3, crouchWind, uppercut, shake: 0.4f, hipOffset: 0.1f);
        clip.AddEvent(0.05f, "AddForce", 9f).AddEvent(0.05f, "PlaySFX", SoundNames.Whoosh);
        return clip;
    }

    /// <summary>The rage's wait on its layer: it moves no joint, so the punch it follows plays through.</summary>
    public static AnimationClip RageHold() => new("RageHold", rageHold, false);
}
