namespace Gearfist.RandomPlay;

/// <summary>
/// What lasts across the launches of one seed's run: the player's hands (the dice), the save and
/// settings folder a new launch finds again, the frame count (so a frame names one moment of the
/// whole run), the places reached, and what the last launch left saved.
/// </summary>
public sealed class Playthrough : IDisposable
{
    public Playthrough(int seed)
    {
        this.seed = seed;
        dice = new Dice(seed);
        dataFolder = Path.Combine(Path.GetTempPath(), "gearfist-random", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        // Half the runs start from a save with coins to spend and levels open, as a player who has
        // played a while: a fresh save has nothing to buy with, and random hands rarely win.
        veteran = dice.Chance(0.5f);
        if (veteran)
        {
            veteranCoins = dice.Range(1_500, 9_000);
            veteranLevels = dice.Range(Level.LevelNumbers.first, Level.LevelNumbers.last + 1);
            // Nothing the game writes today leaves the rating answer open, so the question behind it
            // is reached only from a save that never answered it. Taken from the seed rather than
            // the dice, so the other seeds play exactly as before.
            rateUnanswered = seed % 3 == 0;
        }
    }

    public int seed { get; }

    public Dice dice { get; }

    /// <summary>The save file's folder; the settings live in <see cref="settingsFolder"/> inside it.</summary>
    public string dataFolder { get; }

    public string settingsFolder => Path.Combine(dataFolder, "settings");

    public bool veteran { get; }

    public int veteranCoins { get; }

    public int veteranLevels { get; }

    /// <summary>The veteran save has not answered the do-you-want-to-rate question.</summary>
    public bool rateUnanswered { get; }

    /// <summary>Frames played over every launch so far.</summary>
    public int frame { get; internal set; }

    /// <summary>Launches so far; the first is 1.</summary>
    public int launches { get; internal set; }

    public PlaceLog places { get; } = new();

    /// <summary>The saved values the last launch closed with; null before the first has closed.</summary>
    public int[]? saved { get; internal set; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind costs a little disk, not the run.
        }
    }
}
