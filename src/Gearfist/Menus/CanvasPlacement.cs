using Gearfist.Platform.UI;

namespace Gearfist.Menus;

/// <summary>
/// Screens are laid out in 1280×720 canvas units from the bottom-left corner, and every screen
/// reads its numbers that way. A window of another shape gets a canvas that still holds the whole
/// 1280×720 rectangle but is wider or taller than it; each widget then says which point of the
/// screen it keeps its distance to (<see cref="topLeft"/> for a health bar, <see cref="bottomRight"/>
/// for the fighting buttons, <see cref="centre"/> for a card), so bars stay at the top, controls in
/// the corners and cards in the middle.
/// </summary>
public static class CanvasPlacement
{
    public static readonly Vector2 reference = new(1280f, 720f);

    public static readonly Vector2 bottomLeft = new(0f, 0f);
    public static readonly Vector2 bottom = new(0.5f, 0f);
    public static readonly Vector2 bottomRight = new(1f, 0f);
    public static readonly Vector2 left = new(0f, 0.5f);
    public static readonly Vector2 centre = new(0.5f, 0.5f);
    public static readonly Vector2 right = new(1f, 0.5f);
    public static readonly Vector2 topLeft = new(0f, 1f);
    public static readonly Vector2 top = new(0.5f, 1f);
    public static readonly Vector2 topRight = new(1f, 1f);

    /// <summary>A screen's root canvas, scaled so the 1280×720 layout fits any window.</summary>
    public static GameObject Root(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.screenMatchMode = ScreenMatchMode.Expand;
        RectTransform.Ensure(go);
        return go;
    }

    /// <summary>
    /// A rectangle at <paramref name="position"/> (its lower-left corner) in its parent. With an
    /// anchor, the parent is taken to span the screen and the rectangle keeps its 1280×720 distance
    /// to that point of it; without one, it sits from the parent's lower-left corner (a caption in
    /// its button).
    /// </summary>
    public static RectTransform Place(Transform parent, string name, Vector2 position, Vector2 size, Vector2 anchor = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var r = RectTransform.Ensure(go);
        r.anchorMin = anchor;
        r.anchorMax = anchor;
        r.pivot = Vector2.Zero;
        r.anchoredPosition = position - (anchor * reference);
        r.sizeDelta = size;
        return r;
    }

    public static RectTransform Place(Transform parent, string name, (Vector2 min, Vector2 max) rect, Vector2 anchor = default) =>
        Place(parent, name, rect.min, rect.max - rect.min, anchor);

    /// <summary>A rectangle as big as its parent at any window shape: a holder for a screen's widgets, a dimming cover.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var r = RectTransform.Ensure(go);
        r.anchorMin = Vector2.Zero;
        r.anchorMax = Vector2.One;
        r.pivot = Vector2.Zero;
        r.anchoredPosition = Vector2.Zero;
        r.sizeDelta = Vector2.Zero;
        return r;
    }
}
