using Gearfist.Core;
using Gearfist.Level;

namespace Gearfist.RandomPlay;

/// <summary>
/// Counts the frames of a level in which the fight could go on. A panel over the fight (the
/// store that an empty medic or power key opens, the pause) holds it still, and random hands can
/// sit in one for most of a level, so those frames say nothing about a level that cannot end.
/// A time scale left at zero with nothing holding the fight still counts: that is a level stuck.
/// Once the level is over every frame counts, since it is then the end screen's to lead on.
/// </summary>
public sealed class LevelPlayClock
{
    public int frames { get; private set; }

    public void Restart() => frames = 0;

    /// <summary>Call once after each frame of the level.</summary>
    public void AfterFrame()
    {
        if (!FightHold.held || GameManager.is_game_ended)
            frames++;
    }
}
