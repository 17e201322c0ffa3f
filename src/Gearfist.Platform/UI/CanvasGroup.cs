using Gearfist.Platform.Objects;

namespace Gearfist.Platform.UI;

/// <summary>
/// Fades, freezes or makes see-through a whole subtree: <see cref="alpha"/> multiplies every
/// graphic below, <see cref="interactable"/> false disables every widget below, and
/// <see cref="blocksRaycasts"/> false lets the pointer pass through to whatever lies beneath.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one stop counting for its subtree.</summary>
    public bool ignoreParentGroups { get; set; }
}
