namespace Gearfist.Platform.Input;

/// <summary>What drives an <see cref="InputAxis"/>.</summary>
public enum AxisSource
{
    /// <summary>Its positive and negative keys (keyboard, mouse or pad buttons), smoothed.</summary>
    Keys,

    /// <summary>Mouse movement across, in pixels times the sensitivity.</summary>
    MouseX,

    /// <summary>Mouse movement up the screen, in pixels times the sensitivity.</summary>
    MouseY,

    /// <summary>Wheel notches (away from the player is positive) times the sensitivity.</summary>
    MouseWheel,

    /// <summary>A pad's analogue axis, with a dead zone.</summary>
    Pad,
}
