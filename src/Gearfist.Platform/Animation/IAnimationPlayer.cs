namespace Gearfist.Platform.Animation;

/// <summary>What the animation system advances and what clip events report back to.</summary>
interface IAnimationPlayer
{
    /// <summary>Index in the system's list; -1 while not registered.</summary>
    int systemSlot { get; set; }

    void Advance(float deltaTime, float unscaledDeltaTime);

    /// <summary>
    /// Still the same run as when <paramref name="stamp"/> was taken: live, not being destroyed,
    /// not restarted. Checked after every callback into game code, which may have stopped it.
    /// </summary>
    bool Running(int stamp);

    /// <summary>A handler asked for another state: the rest of the events in this span are skipped.</summary>
    bool redirected { get; }

    /// <summary>True the first time a warning about <paramref name="key"/> comes up, so the log is not flooded.</summary>
    bool FirstWarning(string key);
}
