namespace Gearfist.Platform.Hosting;

/// <summary>How the game's window takes the screen.</summary>
public enum WindowMode
{
    /// <summary>A window with a frame, sized by the player.</summary>
    Windowed,

    /// <summary>A frameless window covering the whole monitor; switching away is instant.</summary>
    Borderless,

    /// <summary>The monitor given over to the game at its own resolution.</summary>
    Fullscreen,
}
