namespace Gearfist.Autoplay;

/// <summary>
/// How the autopilot plays: where it stands to strike, how fast it presses, when it guards.
/// Distances are world units measured from centre to centre; times are seconds of game time.
/// </summary>
public static class AutopilotTuning
{
    /// <summary>Toe to toe: the fist box covers about 0.4 to 1.2 in front, so this lands punches and kicks alike.</summary>
    public const float strikeDistance = 1.05f;

    /// <summary>Close enough along x to start striking (a bigger robot is hit from further off, see <see cref="sizeAllowance"/>).</summary>
    public const float strikeReach = 1.3f;

    /// <summary>How much further a robot's own girth lets it be struck from, per unit of scale above 1.</summary>
    public const float sizeAllowance = 0.4f;

    /// <summary>Depth offset tolerated when lined up with the target; the hit boxes reach about 1 to each side.</summary>
    public const float lineUpDepth = 0.3f;

    /// <summary>Further than this along x the robot closes in while still lining up; nearer, it lines up first.</summary>
    public const float lineUpFirstWithin = 2.5f;

    /// <summary>Within this much of the spot to stand on, the stick eases off so the robot does not overshoot.</summary>
    public const float easeWithin = 0.4f;

    /// <summary>The softest push on the stick while closing in.</summary>
    public const float minimumPush = 0.35f;

    /// <summary>A touch on the stick that turns the robot without walking it anywhere worth noticing.</summary>
    public const float facingTap = 0.05f;

    /// <summary>Between two presses of an attack button; shorter than any link of a chain, so each link gets its continuation.</summary>
    public const float pressInterval = 0.12f;

    /// <summary>Chance, per fresh chain, that it is a kick chain rather than punches.</summary>
    public const float kickChainChance = 0.3f;

    /// <summary>How far a blow reaches along x when the attacker has not swung before: a fist's length.</summary>
    public const float unknownBlowReach = 1.2f;

    /// <summary>An attacking enemy this far beyond its blow's reach along x still makes the robot guard.</summary>
    public const float threatMargin = 0.6f;

    /// <summary>An attacking enemy this far beyond its hit box's depth still makes the robot guard.</summary>
    public const float threatDepthMargin = 0.4f;

    /// <summary>A blow is still feared this long after its latest expected impact, for a blow landing a frame late.</summary>
    public const float guardTail = 0.1f;

    /// <summary>
    /// The earliest an attack's blow lands, as a share of the attack's length: the wind-ups
    /// take a little under half of every attack. Strikes are timed against this.
    /// </summary>
    public const float windUpShare = 0.45f;

    /// <summary>The latest an attack's blow lands, as a share of its length; the guard is held until then.</summary>
    public const float lateImpactShare = 0.6f;

    /// <summary>The length of the quickest attack an enemy has, a jab: an enemy that swings again at once lands no sooner than its wind-up.</summary>
    public const float quickestBlow = 0.3f;

    /// <summary>How much sooner the robot's blow must land than the enemy's for striking to beat guarding.</summary>
    public const float beatMargin = 0.05f;

    /// <summary>Kept off the edge of the fist's box when judging whether a blow reaches.</summary>
    public const float reachMargin = 0.1f;

    /// <summary>A lying enemy this close in front gets one ground punch (the combat controller reaches 1.5).</summary>
    public const float groundPunchReach = 1.3f;

    /// <summary>
    /// A fallen robot this close ahead, in the way of the target, is jumped over. The take-off
    /// drops all sideways speed and the air push builds it up again, so the jump starts close.
    /// </summary>
    public const float jumpOverWithin = 1.1f;

    /// <summary>A fallen robot this close in depth blocks the way.</summary>
    public const float blockingDepth = 0.9f;

    /// <summary>Shortest time between two jumps.</summary>
    public const float jumpCooldown = 1.5f;

    /// <summary>With nobody to fight, the stick is pushed this far towards the next area (−x).</summary>
    public const float searchPush = 0.5f;

    /// <summary>How long it keeps stepping round something in its way once it has walked into it.</summary>
    public const float detourTime = 0.4f;

    /// <summary>Less than this along the lane in a frame of walking counts as not moving.</summary>
    public const float stalledStep = 0.005f;

    /// <summary>Walking without moving for this long means something is in the way.</summary>
    public const float stalledTime = 0.25f;

    /// <summary>Down by this many hit points or more, it looks for health between waves (a pickup heals 5).</summary>
    public const int hurtBy = 5;

    /// <summary>How far along the lane it goes out of its way for a pickup or a prop to smash.</summary>
    public const float forageReach = 8f;

    /// <summary>Standing enemies this close along the lane on both sides are a pincer worth jumping out of.</summary>
    public const float pincerReach = 2.2f;

    /// <summary>How far off in depth an enemy may stand and still close the pincer.</summary>
    public const float pincerDepth = 1.5f;

    /// <summary>The punch chain's link (counting from 0) after which a fresh punch is the rage finisher.</summary>
    public const int rageAfterLink = 2;

    /// <summary>This many enemies in a move's reach make a crowd worth the hurricane or the sword action.</summary>
    public const int crowd = 2;

    /// <summary>How far along the lane it walks for a weapon lying there.</summary>
    public const float weaponReach = 6f;

    /// <summary>It fetches a weapon only while every standing enemy is at least this far off.</summary>
    public const float safeDistance = 3.5f;

    /// <summary>How far ahead along its line a gun's shot is worth firing.</summary>
    public const float shotReach = 7f;

    /// <summary>At or below this share of its health, among a crowd, it calls the instant-kill power.</summary>
    public const float powerWhenHealthBelow = 0.35f;

    /// <summary>Enemies this close count for the power's call.</summary>
    public const float powerReach = 6f;

    /// <summary>After calling the power it waits this long (the fire burns a few seconds) before it would call another.</summary>
    public const float powerPause = 10f;
}
