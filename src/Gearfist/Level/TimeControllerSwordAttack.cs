namespace Gearfist.Level;

/// <summary>The sword action's cool-down count over its slot.</summary>
public sealed class TimeControllerSwordAttack : PowerCountdown
{
    public const float L = 12f;

    public TimeControllerSwordAttack() => total_time = 12f;

    protected override float length => L;
}
