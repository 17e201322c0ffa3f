using Gearfist.Platform.UI;
using Gearfist.Platform.UI.EventSystems;

namespace Gearfist.RandomPlay;

/// <summary>
/// The widgets a player could click right now: drawn, visible, on screen, the topmost thing at
/// their centre, and (for buttons) interactable. Found through the canvases' draw list, so it
/// follows whatever screens the game shows without knowing any of them.
/// </summary>
public sealed class WidgetFinder
{
    /// <summary>Fainter than this a widget is fading in or out, and a player would not aim at it.</summary>
    const float visibleAlpha = 0.2f;

    readonly List<(Vector2 point, GameObject widget)> found = new(32);

    public int count => found.Count;

    /// <summary>Looks at the screens as they stand after the last frame.</summary>
    public void Collect(Engine engine)
    {
        found.Clear();
        var ui = engine.ui;
        ui.PrepareDraw();
        var events = ui.eventSystem;
        float width = engine.application.screenWidth;
        float height = engine.application.screenHeight;
        var items = ui.drawItems;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var graphic = item.graphic;
            if (!item.blocksRaycasts || !graphic.raycastTarget || item.alpha * graphic.color.a < visibleAlpha)
                continue;
            var widget = HandlerOf(graphic.gameObject);
            if (widget is null || Contains(widget))
                continue;
            if (widget.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
                continue;
            var point = graphic.rectTransform.screenRect.center;
            if (item.clipped && !item.clip.Contains(point))
                continue;
            if (point.X < 0f || point.Y < 0f || point.X >= width || point.Y >= height)
                continue;
            var top = events.Raycast(point).gameObject;
            if (top is null || HandlerOf(top) != widget)
                continue;
            found.Add((point, widget));
        }
    }

    /// <summary>Forgets the last screens' widgets: kept past a scene change, they would hold that whole scene on the heap the restarts weigh.</summary>
    public void Clear() => found.Clear();

    public (Vector2 point, GameObject widget) this[int index] => found[index];

    public bool TryPick(Dice dice, out Vector2 point, out GameObject? widget)
    {
        if (found.Count == 0)
        {
            point = default;
            widget = null;
            return false;
        }
        (point, widget) = found[dice.Range(0, found.Count)];
        return true;
    }

    /// <summary>Picks among the widgets whose names are not in <paramref name="pressed"/>; false when every one is.</summary>
    public bool TryPickNew(Dice dice, HashSet<string> pressed, out Vector2 point, out GameObject? widget)
    {
        int fresh = 0;
        foreach (var (_, w) in found)
        {
            if (!pressed.Contains(w.name))
                fresh++;
        }
        point = default;
        widget = null;
        if (fresh == 0)
            return false;
        int pick = dice.Range(0, fresh);
        foreach (var entry in found)
        {
            if (pressed.Contains(entry.widget.name))
                continue;
            if (pick-- == 0)
            {
                (point, widget) = entry;
                return true;
            }
        }
        return false;
    }

    bool Contains(GameObject widget)
    {
        foreach (var (_, w) in found)
        {
            if (w == widget)
                return true;
        }
        return false;
    }

    /// <summary>The object that would take a press at <paramref name="hit"/>, as the event system looks for it: upwards from the hit.</summary>
    static GameObject? HandlerOf(GameObject hit)
    {
        for (var t = hit.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (go.GetComponent<IPointerClickHandler>() is not null || go.GetComponent<IPointerDownHandler>() is not null)
                return go;
        }
        return null;
    }
}
