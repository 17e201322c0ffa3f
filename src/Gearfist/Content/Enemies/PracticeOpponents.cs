namespace Gearfist.Content.Enemies;

/// <summary>
/// The enemies the practice screen offers, counted from 1 as the practice choice counts them:
/// every ordinary enemy the waves draw, then every boss. Number 0 is the dummies alone.
/// </summary>
public static class PracticeOpponents
{
    public const string noneName = "Dummies only";

    public static readonly IReadOnlyList<EnemyKind> lineUp = [.. EnemyRoster.enemies.Skip(1), .. EnemyRoster.bosses];

    /// <summary>Choices the screen steps through: the dummies, then each enemy.</summary>
    public static int choices => lineUp.Count + 1;

    /// <summary>Enemy <paramref name="number"/> of the line-up; null for 0 and for numbers past its end.</summary>
    public static EnemyKind? Get(int number) => number >= 1 && number <= lineUp.Count ? lineUp[number - 1] : null;
}
