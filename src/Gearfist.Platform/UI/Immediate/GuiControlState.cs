namespace Gearfist.Platform.UI.Immediate;

/// <summary>How a button drawn this frame looks: resting, under the pointer, held down, or disabled.</summary>
public enum GuiControlState
{
    Normal,
    Hover,
    Active,
    Disabled,
}
