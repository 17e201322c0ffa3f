namespace Gearfist.Menus;

/// <summary>Which way the full-screen fader runs.</summary>
public enum FADE
{
    /// <summary>From opaque to clear; the overlay is switched off at the end.</summary>
    FadeIn = 0,

    /// <summary>From clear to opaque; the overlay stays up.</summary>
    FadeOut = 1,
}
