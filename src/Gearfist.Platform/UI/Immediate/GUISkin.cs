namespace Gearfist.Platform.UI.Immediate;

/// <summary>The styles the immediate-mode controls use unless a call passes its own.</summary>
public sealed class GUISkin
{
    public GUIStyle label { get; set; } = new();

    public GUIStyle button { get; set; } = new() { alignment = TextAnchor.MiddleCenter };

    public GUIStyle box { get; set; } = new() { alignment = TextAnchor.UpperCenter };
}
