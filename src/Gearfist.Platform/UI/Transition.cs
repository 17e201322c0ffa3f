namespace Gearfist.Platform.UI;

/// <summary>How a widget shows its state.</summary>
public enum Transition
{
    None,

    /// <summary>The target graphic is tinted with <see cref="Selectable.colors"/>.</summary>
    ColorTint,
}
