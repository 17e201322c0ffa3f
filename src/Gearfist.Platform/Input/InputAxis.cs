namespace Gearfist.Platform.Input;

/// <summary>
/// One binding of a named axis or button. Several bindings may share a name ("Fire1" on a key
/// and on a pad button); the name then reads whichever binding is furthest from rest, and counts
/// as held while any of their keys is. Settings may change at any time (rebinding) and apply
/// from the next frame.
/// </summary>
public sealed class InputAxis
{
    public InputAxis(string name, AxisSource source = AxisSource.Keys)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        this.name = name;
        this.source = source;
    }

    public string name { get; }

    public AxisSource source { get; set; }

    public KeyCode negativeButton { get; set; }

    public KeyCode positiveButton { get; set; }

    public KeyCode altNegativeButton { get; set; }

    public KeyCode altPositiveButton { get; set; }

    /// <summary>Keys: units per second the value moves towards a held direction. Mouse and pads: a multiplier.</summary>
    public float sensitivity { get; set; } = 3f;

    /// <summary>Keys: units per second the value falls back to 0 once released.</summary>
    public float gravity { get; set; } = 3f;

    /// <summary>Pads: readings closer to rest than this count as rest.</summary>
    public float dead { get; set; } = 0.19f;

    /// <summary>Keys: pressing the opposite direction jumps to 0 first instead of gliding through it.</summary>
    public bool snap { get; set; }

    public bool invert { get; set; }

    public PadAxis padAxis { get; set; }

    /// <summary>Pads: which pad, from 1; 0 takes any pad.</summary>
    public int pad { get; set; }

    /// <summary>The smoothed value, kept between frames.</summary>
    internal float value { get; set; }

    /// <summary>This frame's unsmoothed value.</summary>
    internal float raw { get; set; }
}
