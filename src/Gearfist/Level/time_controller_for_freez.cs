namespace Gearfist.Level;

/// <summary>The hurricane's cool-down count over its slot.</summary>
public sealed class time_controller_for_freez : PowerCountdown
{
    public const float L = 7f;

    public time_controller_for_freez() => total_time = 10f;

    protected override float length => L;
}
