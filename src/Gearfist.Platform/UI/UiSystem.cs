using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using Gearfist.Platform.UI.EventSystems;
using Gearfist.Platform.UI.Immediate;

namespace Gearfist.Platform.UI;

/// <summary>
/// The widget toolkit of one engine: its canvases, the frame's draw order, the pointer event
/// system, the focused text field, running colour fades and the immediate-mode GUI. Walks the
/// widget trees twice a frame (for the pointer at the start, for drawing at the end) into
/// reused lists, so neither walk allocates once warm.
/// </summary>
public sealed class UiSystem
{
    readonly Engine engine;
    readonly List<Canvas> canvases = [];
    readonly List<Canvas> ordered = [];
    readonly List<UiDrawItem> items = [];
    readonly List<Selectable> selectables = [];
    readonly List<ScrollRect> scrollers = [];
    readonly List<Graphic> fades = [];
    ITextMeasurer measurer = ApproximateTextMeasurer.instance;

    internal UiSystem(Engine engine)
    {
        this.engine = engine;
        eventSystem = new EventSystem(engine, this);
        immediate = new ImmediateGui(engine);
    }

    /// <summary>Measures text for layout. The desktop host sets one backed by its font; headless runs keep the approximation.</summary>
    public ITextMeasurer textMeasurer
    {
        get => measurer;
        set => measurer = value ?? throw new ArgumentNullException(nameof(value), "Set ApproximateTextMeasurer.instance to go back to the approximation.");
    }

    public EventSystem eventSystem { get; }

    /// <summary>The immediate-mode GUI and the commands it recorded this frame.</summary>
    public ImmediateGui immediate { get; }

    /// <summary>Every visible graphic of every root canvas, bottom first, as of the last walk.</summary>
    public IReadOnlyList<UiDrawItem> drawItems => items;

    /// <summary>Root canvases in drawing order, as of the last walk.</summary>
    public IReadOnlyList<Canvas> rootCanvases => ordered;

    /// <summary>Bumped whenever a layout input changes and at each walk; rectangles cache against it.</summary>
    internal int layoutGeneration { get; private set; }

    /// <summary>The text field that takes typing, if one has focus.</summary>
    internal InputField? focusedField { get; set; }

    /// <summary>Drops every cached rectangle, for changes the widgets cannot see (a transform's scale or parent).</summary>
    public void InvalidateLayout() => layoutGeneration++;

    /// <summary>The host calls this before drawing: the widget trees as they are after this frame's updates.</summary>
    public void PrepareDraw()
    {
        InvalidateLayout();
        Collect();
    }

    /// <summary>After input is polled: pointer down, drag, up and click reach the widgets.</summary>
    internal void DispatchPointer()
    {
        InvalidateLayout();
        Collect();
        eventSystem.Process();
        if (focusedField is { } field)
        {
            if (field.isActiveAndEnabled && !field.destroyed)
                field.ProcessTyping(engine.input);
            else
                eventSystem.SetSelectedGameObject(null);
        }
        AdvanceFades();
        for (int i = 0; i < selectables.Count; i++)
            selectables[i].RefreshState(false);
        float delta = engine.time.unscaledDeltaTime;
        for (int i = 0; i < scrollers.Count; i++)
            scrollers[i].Advance(delta);
        immediate.CapturePointer();
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
        InvalidateLayout();
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        InvalidateLayout();
    }

    internal void OnCanvasChanged() => InvalidateLayout();

    internal void TrackFade(Graphic graphic)
    {
        if (graphic.inFadeList)
            return;
        graphic.inFadeList = true;
        fades.Add(graphic);
    }

    void AdvanceFades()
    {
        float delta = engine.time.deltaTime;
        float unscaled = engine.time.unscaledDeltaTime;
        int kept = 0;
        for (int i = 0; i < fades.Count; i++)
        {
            var graphic = fades[i];
            if (!graphic.destroyed && graphic.AdvanceFade(delta, unscaled))
                fades[kept++] = graphic;
            else
                graphic.inFadeList = false;
        }
        fades.RemoveRange(kept, fades.Count - kept);
    }

    void Collect()
    {
        items.Clear();
        selectables.Clear();
        scrollers.Clear();
        OrderCanvases();
        for (int i = 0; i < ordered.Count; i++)
            Walk(ordered[i].gameObject, ordered[i], 1f, true, false, default);
    }

    void OrderCanvases()
    {
        ordered.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.isActiveAndEnabled && !canvas.destroyed && canvas.isRootCanvas)
                ordered.Add(canvas);
        }
        // Insertion sort: stable, in place, and the list is short.
        for (int i = 1; i < ordered.Count; i++)
        {
            var canvas = ordered[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(ordered[j], canvas))
            {
                ordered[j + 1] = ordered[j];
                j--;
            }
            ordered[j + 1] = canvas;
        }
    }

    /// <summary>Camera-space canvases sit under overlays; then lower sorting orders first; then older canvases first.</summary>
    static bool DrawsAfter(Canvas a, Canvas b)
    {
        int rankA = a.renderMode == RenderMode.ScreenSpaceCamera ? 0 : 1;
        int rankB = b.renderMode == RenderMode.ScreenSpaceCamera ? 0 : 1;
        if (rankA != rankB)
            return rankA > rankB;
        if (a.sortingOrder != b.sortingOrder)
            return a.sortingOrder > b.sortingOrder;
        return a.gameObject.order > b.gameObject.order;
    }

    void Walk(GameObject go, Canvas canvas, float alpha, bool blocks, bool clipped, Rect clip)
    {
        if (!go.activeInHierarchy || go.destroyed)
            return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { isActiveAndEnabled: true } group)
            {
                alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
                blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
            }
        }
        bool childClipped = clipped;
        var childClip = clip;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { isActiveAndEnabled: true } graphic:
                    items.Add(new UiDrawItem(graphic, canvas, alpha, blocks, clipped, clip));
                    break;
                case Selectable { isActiveAndEnabled: true } selectable:
                    selectables.Add(selectable);
                    break;
                case ScrollRect { isActiveAndEnabled: true } scroller:
                    scrollers.Add(scroller);
                    break;
                case RectMask2D { isActiveAndEnabled: true } mask:
                    var area = mask.rectTransform.screenRect;
                    childClip = childClipped ? Rect.Intersect(childClip, area) : area;
                    childClipped = true;
                    break;
            }
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].gameObject, canvas, alpha, blocks, childClipped, childClip);
    }
}
