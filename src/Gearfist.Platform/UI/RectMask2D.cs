using Gearfist.Platform.Objects;

namespace Gearfist.Platform.UI;

/// <summary>
/// Clips everything below this object to its rectangle, for drawing and for the pointer alike:
/// the viewport of a scrolling list carries one so rows outside it neither show nor take clicks.
/// </summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    protected internal override void Awake() => RectTransform.Ensure(gameObject);
}
