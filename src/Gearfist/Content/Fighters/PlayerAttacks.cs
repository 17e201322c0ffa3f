using Gearfist.Core;
using Gearfist.Player;

namespace Gearfist.Content.Fighters;

/// <summary>
/// The player robots' attack records. A fighter is about 0.8 wide and 1.8 tall, so an enemy
/// standing toe to toe has its centre about 0.9 in front: fist boxes sit at chest height and
/// reach past that, leg boxes sit lower and reach a little further. Every call builds
/// fresh records: each player owns its own, because attacking stamps the record.
/// </summary>
public static class PlayerAttacks
{
    const float comboReset = 0.5f;

    /// <summary>
    /// An attack ends this much before its clip does. The clips also raise the end of the
    /// attack at their last frame; ending a little earlier lets the next entry take over the
    /// animation before that, so one blow never ends twice and skips a link of the chain.
    /// </summary>
    const float handOver = 0.08f;

    static float Lasts(FighterClips.AttackTiming clip) => clip.length - handOver;

    // Arm's length: a chest-high box whose near edge starts at the player's front.
    const float fistHeight = 1.2f;
    const float fistDistance = 0.8f;
    const float fistSize = 0.8f;

    // Leg's length: hip-high and a little further out.
    const float footHeight = 0.9f;
    const float footDistance = 0.9f;
    const float footSize = 1f;

    // On the ground: a low, wide box over a body lying in front.
    const float groundHeight = 0.3f;
    const float groundDistance = 0.9f;
    const float groundSize = 1f;

    static DamageObject Record(string trigger, int damage, float duration, string hitSFX, float height, float distance, float size) =>
        new(damage, null)
        {
            animTrigger = trigger,
            duration = duration,
            comboResetTime = comboReset,
            hitSFX = hitSFX,
            collHeight = height,
            collDistance = distance,
            CollSize = size,
        };

    /// <summary>Two quick jabs, a hook, and an uppercut that floors.</summary>
    public static List<DamageObject> PunchCombo() =>
    [
        Record(FighterAnimation.Punch1, 8, Lasts(FighterClips.punch1), SoundNames.PunchHit, fistHeight, fistDistance, fistSize),
        Record(FighterAnimation.Punch2, 8, Lasts(FighterClips.punch2), SoundNames.PunchHit2, fistHeight, fistDistance, fistSize),
        Record(FighterAnimation.Punch3, 12, Lasts(FighterClips.punch3), SoundNames.PunchHit3, fistHeight, fistDistance, fistSize),
        Finisher(Knocks(Record(FighterAnimation.Punch4, 20, Lasts(FighterClips.punch4), SoundNames.PunchHit3, fistHeight, fistDistance + 0.1f, fistSize))),
    ];

    /// <summary>Heavier and slower than the punches; the roundhouse at the end floors.</summary>
    public static List<DamageObject> KickCombo() =>
    [
        Record(FighterAnimation.Kick1, 12, Lasts(FighterClips.kick1), SoundNames.KickHit, footHeight, footDistance, footSize),
        Record(FighterAnimation.Kick2, 14, Lasts(FighterClips.kick2), SoundNames.KickHit2, footHeight, footDistance, footSize),
        Finisher(Knocks(Record(FighterAnimation.Kick3, 22, Lasts(FighterClips.kick3), SoundNames.KickHit2, footHeight + 0.2f, footDistance + 0.1f, footSize + 0.2f))),
    ];

    /// <summary>The blade reaches further than a fist; the last cut floors and cannot be blocked.</summary>
    public static List<DamageObject> SwordCombo()
    {
        var finisher = Finisher(Knocks(Record(FighterAnimation.Sword3, 30, Lasts(FighterClips.sword), SoundNames.SwordHit, fistHeight, 1.1f, 1.2f)));
        finisher.DefenceOverride = true;
        return
        [
            Record(FighterAnimation.Sword1, 18, Lasts(FighterClips.sword), SoundNames.SwordHit, fistHeight, 1f, 1f),
            Record(FighterAnimation.Sword2, 18, Lasts(FighterClips.swordSweep), SoundNames.SwordHit, fistHeight, 1f, 1f),
            finisher,
        ];
    }

    /// <summary>The opening swings, one picked at random.</summary>
    public static List<DamageObject> SwordAttack() =>
    [
        Record(FighterAnimation.SwordAttack1, 20, Lasts(FighterClips.sword), SoundNames.SwordHit, fistHeight, 1f, 1f),
        Record(FighterAnimation.SwordAttack2, 22, Lasts(FighterClips.swordSweep), SoundNames.SwordHit, fistHeight, 1f, 1.2f),
    ];

    /// <summary>A flying boot that floors whoever it meets.</summary>
    public static DamageObject JumpKickData() =>
        Knocks(Record(FighterAnimation.JumpKick, 18, Lasts(FighterClips.jumpKick), SoundNames.KickHit2, 1f, 0.8f, 1.2f));

    public static DamageObject GroundPunchData() =>
        Ground(Record(FighterAnimation.GroundPunch, 15, Lasts(FighterClips.groundPunch), SoundNames.PunchHit3, groundHeight, groundDistance, groundSize));

    public static DamageObject GroundKickData() =>
        Ground(Record(FighterAnimation.GroundKick, 15, Lasts(FighterClips.groundKick), SoundNames.KickHit, groundHeight, groundDistance, groundSize));

    /// <summary>
    /// The special moves by slot: a hurricane whose three whirling blows reach both sides, a magic
    /// blast that reaches far and floors, a flying kick, and a sword flurry no guard stops. Each is
    /// worth two or three chain links, as a move that needs a button of its own should be.
    /// </summary>
    public static List<DamageObject> ExtraCombos()
    {
        var sword = Record(FighterAnimation.SwordAction, 22, Lasts(FighterClips.swordAction), SoundNames.SwordHit, fistHeight, 1.3f, 2.2f);
        sword.DefenceOverride = true;
        return
        [
            Record(FighterAnimation.Hurricane, 15, Lasts(FighterClips.hurricane), SoundNames.KickHit2, fistHeight, 0f, 3f),
            Knocks(Record(FighterAnimation.Magic, 35, Lasts(FighterClips.magic), SoundNames.PunchHit3, 1.1f, 1.6f, 2.2f)),
            Knocks(Record(FighterAnimation.FlyingKick, 28, Lasts(FighterClips.flyingKick), SoundNames.KickHit2, 1.1f, 1f, 1.4f)),
            sword,
        ];
    }

    /// <summary>
    /// The strikes of the super-sonic window, one picked per press. They land while time stands
    /// still, so they only take hit points; those who reach zero fall when the clock runs again.
    /// </summary>
    public static List<DamageObject> SuperSonicAttacks() =>
    [
        Record(FighterAnimation.SuperSonic1, 10, Lasts(FighterClips.superSonic1), SoundNames.PunchHit2, fistHeight, fistDistance, 1f),
        Knocks(Record(FighterAnimation.SuperSonic2, 45, Lasts(FighterClips.superSonic2), SoundNames.KickHit2, footHeight + 0.2f, footDistance + 0.1f, 1.4f)),
        Knocks(Record(FighterAnimation.SuperSonic3, 40, Lasts(FighterClips.superSonic3), SoundNames.PunchHit3, fistHeight, fistDistance + 0.2f, 1.2f)),
    ];

    /// <summary>Gives <paramref name="combat"/> a full set of its own records.</summary>
    public static void Equip(PlayerCombat combat)
    {
        combat.PunchCombo = PunchCombo();
        combat.KickCombo = KickCombo();
        combat.SwordCombo = SwordCombo();
        combat.SwordAttack = SwordAttack();
        combat.JumpKickData = JumpKickData();
        combat.GroundPunchData = GroundPunchData();
        combat.GroundKickData = GroundKickData();
        combat.ExtraCombos = ExtraCombos();
        combat.SuperSonicAttacks = SuperSonicAttacks();
    }

    static DamageObject Knocks(DamageObject d)
    {
        d.knockDown = true;
        return d;
    }

    /// <summary>The last blow of a chain: the game slows for a breath as it lands.</summary>
    static DamageObject Finisher(DamageObject d)
    {
        d.slowMotionEffect = true;
        return d;
    }

    static DamageObject Ground(DamageObject d)
    {
        d.isGroundAttack = true;
        return d;
    }
}
