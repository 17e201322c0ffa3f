namespace Gearfist.Opponents;

/// <summary>An enemy's decisions, on top of its actions (filled in with the opponents).</summary>
public class EnemyAI : EnemyActions
{
}
