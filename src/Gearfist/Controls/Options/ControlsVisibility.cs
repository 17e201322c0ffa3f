namespace Gearfist.Controls.Options;

/// <summary>When the on-screen stick and fighting buttons show.</summary>
public enum ControlsVisibility
{
    /// <summary>While the mouse or a touch screen is in use; hidden after keyboard or pad input.</summary>
    Auto,
    Always,
    Never,
}
