namespace Gearfist.Platform.Input;

public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,
    Moved,
    Stationary,

    /// <summary>The finger lifted this frame; the touch is gone the next.</summary>
    Ended,

    /// <summary>The touch was taken away without lifting (a real touch replaced the mouse, or the device lost it).</summary>
    Canceled,
}
