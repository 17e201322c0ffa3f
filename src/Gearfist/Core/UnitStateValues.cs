namespace Gearfist.Core;

/// <summary>What a fighter is doing; one value per unit at any time.</summary>
public enum UNITSTATE
{
    /// <summary>Standing, ready: every action returns here.</summary>
    IDLE = 0,
    WALK = 1,
    JUMPING = 2,

    /// <summary>Just landed; held for the landing recovery time.</summary>
    LAND = 3,

    /// <summary>Kicking in the air, until landing.</summary>
    JUMPKICK = 4,

    /// <summary>A punch-family attack: punch combo, sword attacks, special moves, flying kick.</summary>
    PUNCH = 5,
    KICK = 6,

    /// <summary>An enemy's attack.</summary>
    ATTACK = 7,
    DEFEND = 8,

    /// <summary>Staggering from a hit.</summary>
    HIT = 9,

    /// <summary>Dead (enemies).</summary>
    DEATH = 10,

    /// <summary>Nothing enters it; it only counts as a state the player can be hit in.</summary>
    THROW = 11,
    PICKUPITEM = 12,

    /// <summary>Knock-down flight and landing.</summary>
    KNOCKDOWN = 13,

    /// <summary>An enemy lying on the ground after a knock-down: the only target of ground attacks.</summary>
    KNOCKDOWNGROUNDED = 14,
    GROUNDPUNCH = 15,
    GROUNDKICK = 16,

    /// <summary>An enemy hit while lying on the ground.</summary>
    GROUNDHIT = 17,
    STANDUP = 18,
    USEWEAPON = 19,
}
