using Gearfist.Content.Fighters;
using Gearfist.Core;

namespace Gearfist.Content.Enemies;

/// <summary>
/// The enemy robots' attack records. Boxes sit like the player's (an opponent toe to toe is
/// about 0.9 in front); enemies hit a little slower and lighter. Every call builds fresh
/// records, because attacking stamps the record with its owner.
/// </summary>
public static class EnemyAttacks
{
    // Ends just before the clip, so the clip's own end event and the scheduled one agree.
    const float handOver = 0.05f;

    const float fistHeight = 1.2f;
    const float fistDistance = 0.8f;
    const float fistSize = 0.8f;
    const float footHeight = 0.9f;
    const float footDistance = 0.9f;
    const float footSize = 1f;

    static DamageObject Fist(string trigger, int damage, FighterClips.AttackTiming clip, string sound) => new(damage, null)
    {
        animTrigger = trigger,
        duration = clip.length - handOver,
        hitSFX = sound,
        collHeight = fistHeight,
        collDistance = fistDistance,
        CollSize = fistSize,
    };

    static DamageObject Foot(string trigger, int damage, FighterClips.AttackTiming clip, string sound) => new(damage, null)
    {
        animTrigger = trigger,
        duration = clip.length - handOver,
        hitSFX = sound,
        collHeight = footHeight,
        collDistance = footDistance,
        CollSize = footSize,
    };

    public static DamageObject Jab() => Fist(FighterAnimation.Punch1, 4, FighterClips.punch1, SoundNames.PunchHit);

    public static DamageObject Cross() => Fist(FighterAnimation.Punch2, 5, FighterClips.punch2, SoundNames.PunchHit2);

    public static DamageObject Hook() => Fist(FighterAnimation.Punch3, 7, FighterClips.punch3, SoundNames.PunchHit3);

    public static DamageObject Uppercut()
    {
        var d = Fist(FighterAnimation.Punch4, 10, FighterClips.punch4, SoundNames.PunchHit3);
        d.knockDown = true;
        return d;
    }

    public static DamageObject LowKick() => Foot(FighterAnimation.Kick1, 5, FighterClips.kick1, SoundNames.KickHit);

    public static DamageObject MidKick() => Foot(FighterAnimation.Kick2, 7, FighterClips.kick2, SoundNames.KickHit2);

    public static DamageObject Roundhouse()
    {
        var d = Foot(FighterAnimation.Kick3, 11, FighterClips.kick3, SoundNames.KickHit2);
        d.knockDown = true;
        d.DefenceOverride = true;
        return d;
    }
}
