namespace Gearfist.Core;

/// <summary>
/// Holds the fight still while something sits over it (a panel, the pause): game time stops and
/// the player's controls reach no fighter. Each holder holds and releases for itself; the fight
/// runs again when the last one lets go, at the time scale it had when the first one took hold,
/// unless someone set a new one meanwhile (a restart setting time running again, say).
/// </summary>
public static class FightHold
{
    static readonly List<object> holders = [];
    static float scaleBefore = 1f;

    /// <summary>Whether anything holds the fight.</summary>
    public static bool held => holders.Count > 0;

    public static void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (holders.Contains(holder))
            return;
        if (holders.Count == 0)
            scaleBefore = Time.timeScale;
        holders.Add(holder);
        Time.timeScale = 0f;
    }

    public static void Release(object holder)
    {
        if (!holders.Remove(holder) || holders.Count > 0)
            return;
        if (Time.timeScale == 0f)
            Time.timeScale = scaleBefore;
    }

    /// <summary>
    /// A fresh level starts with nothing holding it, but a holder that outlives the load (a screen
    /// kept across scenes, still up) keeps its hold.
    /// </summary>
    public static void ResetStatics()
    {
        holders.RemoveAll(holder => holder is not EngineObject owner || !EngineObject.IsAlive(owner));
        if (holders.Count == 0)
            scaleBefore = 1f;
    }
}
