using Gearfist.Content.Robots;
using Gearfist.Core;

namespace Gearfist.Content.Enemies;

/// <summary>Everything that tells one enemy robot from another: look, size, pace, attacks and toughness.</summary>
public sealed record EnemyKind(string name, RobotPalette palette, RobotBuild build)
{
    /// <summary>The root's uniform scale; bosses are drawn and collide larger.</summary>
    public float scale { get; init; } = 1f;

    public int hitPoints { get; init; } = 40;
    public bool isBoss { get; init; }

    public float walkSpeed { get; init; } = 1.95f;
    public float walkBackwardSpeed { get; init; } = 1.2f;
    public float attackInterval { get; init; } = 1.2f;

    /// <summary>Builds the attack list fresh for each robot: attacking stamps the records.</summary>
    public Func<DamageObject[]> attacks { get; init; } = () => [EnemyAttacks.Jab()];

    public bool pickRandomAttack { get; init; }

    /// <summary>Percent.</summary>
    public float defendChance { get; init; }
    public bool canDefendDuringAttack { get; init; }
    public float hitRecoveryTime { get; init; } = 0.4f;
    public float knockdownTimeout { get; init; } = 1f;
    public float standUpTime { get; init; } = 1.1f;
    public float knockdownUpForce { get; init; } = 5f;
    public float knockbackForce { get; init; } = 4f;
}
