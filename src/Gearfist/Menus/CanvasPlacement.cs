using Gearfist.Platform.UI;

namespace Gearfist.Menus;

/// <summary>
/// Screens are laid out in the canvas's 1280×720 units from its bottom-left corner; this places a
/// widget's rectangle there, so every screen reads its numbers the same way.
/// </summary>
public static class CanvasPlacement
{
    public static RectTransform Place(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var r = RectTransform.Ensure(go);
        r.anchorMin = Vector2.Zero;
        r.anchorMax = Vector2.Zero;
        r.pivot = Vector2.Zero;
        r.anchoredPosition = position;
        r.sizeDelta = size;
        return r;
    }

    public static RectTransform Place(Transform parent, string name, (Vector2 min, Vector2 max) rect) =>
        Place(parent, name, rect.min, rect.max - rect.min);
}
