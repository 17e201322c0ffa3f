namespace Gearfist.Platform.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: slowed and paused by the time scale.</summary>
    Normal,
    /// <summary>Real time, for menus and pause screens that animate while the game is paused.</summary>
    UnscaledTime,
}
