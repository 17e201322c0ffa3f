namespace Gearfist.Progress;

/// <summary>
/// What the practice screen hands the practice stage: the robot to fight with and which enemy
/// drops in. It travels in the game-data record, as the level number does, and is never saved:
/// practice is a try-out, not progress.
/// </summary>
/// <param name="character">The robot, counted from 1 like the saved character choice; 0 plays the saved choice.</param>
/// <param name="opponent">The enemy that drops in, counted from 1 in the practice line-up; 0 leaves the stage to its dummies, with E dropping enemies in turn.</param>
public sealed record PracticeChoice(int character, int opponent)
{
    /// <summary>The stage as it is opened on its own: the saved robot and the dummies.</summary>
    public static readonly PracticeChoice none = new(0, 0);
}
