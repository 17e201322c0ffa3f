namespace Gearfist.Core.Names;

/// <summary>
/// The parameter and state names every fighter's animation controller provides. Controllers
/// and game code meet on these strings, so each is spelled here once.
/// </summary>
public static class FighterAnimation
{
    // Bools and floats the controllers write.
    public const string isGrounded = "isGrounded";
    public const string Falling = "Falling";
    public const string JumpInProgress = "JumpInProgress";
    public const string JumpKickActive = "JumpKickActive";
    public const string Defend = "Defend";
    public const string Death = "Death";
    public const string isDead = "isDead";
    public const string reload_weapon = "reload_weapon";
    public const string MovementSpeed = "MovementSpeed";

    // Triggers of movement and reactions.
    public const string JumpUp = "JumpUp";
    public const string Pickup = "Pickup";
    public const string Idle = "Idle";
    public const string Hit1 = "Hit1";
    public const string Hit2 = "Hit2";
    public const string KnockDown_Up = "KnockDown_Up";
    public const string KnockDown_Down = "KnockDown_Down";
    public const string KnockDown_End = "KnockDown_End";
    public const string StandUp = "StandUp";
    public const string GroundHit = "GroundHit";
    public const string rage = "rage";

    // Attack triggers; the attack records name them.
    public const string Punch1 = "Punch1";
    public const string Punch2 = "Punch2";
    public const string Punch3 = "Punch3";
    public const string Punch4 = "Punch4";
    public const string Kick1 = "Kick1";
    public const string Kick2 = "Kick2";
    public const string Kick3 = "Kick3";
    public const string JumpKick = "JumpKick";
    public const string GroundPunch = "GroundPunch";
    public const string GroundKick = "GroundKick";
    public const string Sword1 = "Sword1";
    public const string Sword2 = "Sword2";
    public const string Sword3 = "Sword3";
    public const string SwordAttack1 = "SwordAttack1";
    public const string SwordAttack2 = "SwordAttack2";

    // Carried weapons: a side swing, an overhead smash, a shot; the weapon records name them.
    public const string WeaponSwing = "WeaponSwing";
    public const string WeaponSmash = "WeaponSmash";
    public const string WeaponShoot = "WeaponShoot";

    // The special moves and the super-sonic strikes.
    public const string Hurricane = "Hurricane";
    public const string Magic = "Magic";
    public const string FlyingKick = "FlyingKick";
    public const string SwordAction = "SwordAction";
    public const string SuperSonic1 = "SuperSonic1";
    public const string SuperSonic2 = "SuperSonic2";
    public const string SuperSonic3 = "SuperSonic3";

    /// <summary>The layer the rage plays on, over whatever the body is doing.</summary>
    public const string RageLayer = "Rage";

    /// <summary>The bare robot's one blow, on the fixture stage.</summary>
    public const string Punch = "Punch";

    // State names game code reads.
    public const string RunState = "Runn";
    public const string WalkState = "walkkk";
    public const string IdleState = "Idle";

    /// <summary>Walking becomes running above this body speed (units per second).</summary>
    public const float runThreshold = 2.2f;

    /// <summary>Below this the fighter stands.</summary>
    public const float moveThreshold = 0.15f;
}
