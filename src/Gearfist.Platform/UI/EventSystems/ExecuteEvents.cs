using Gearfist.Platform.Objects;

namespace Gearfist.Platform.UI.EventSystems;

/// <summary>Finds and calls event handlers: live components on an object, or on its nearest parent that has one.</summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterHandler = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExitHandler = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IScrollHandler, PointerEventData> scrollHandler = static (h, e) => h.OnScroll(e);
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = static (h, e) => h.OnSelect(e);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = static (h, e) => h.OnDeselect(e);

    /// <summary>Calls every live handler on <paramref name="target"/>; tells whether there was one. A handler that throws is logged.</summary>
    public static bool Execute<T, TData>(GameObject? target, TData eventData, Action<T, TData> functor)
        where T : class, IEventSystemHandler
        where TData : BaseEventData
    {
        if (target is null || target.destroyed)
            return false;
        bool handled = false;
        var components = target.components;
        // Handlers may add or remove components; re-reading the count keeps the walk in bounds.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not T handler || !IsLive(component))
                continue;
            handled = true;
            try
            {
                functor(handler, eventData);
            }
            catch (Exception e)
            {
                target.engine?.objects.Report(component, typeof(T).Name, e);
            }
        }
        return handled;
    }

    /// <summary>Sends the event to the first object, from <paramref name="root"/> up, that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? root, TData eventData, Action<T, TData> functor)
        where T : class, IEventSystemHandler
        where TData : BaseEventData
    {
        var handler = GetEventHandler<T>(root);
        Execute(handler, eventData, functor);
        return handler;
    }

    /// <summary>The object, from <paramref name="root"/> up, with a live component handling <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t is not null; t = t.parent)
        {
            if (CanHandle<T>(t.gameObject))
                return t.gameObject;
        }
        return null;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (go.destroyed)
            return false;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
                return true;
        }
        return false;
    }

    static bool IsLive(Component component) =>
        !component.destroyed && (component is Behaviour behaviour ? behaviour.isActiveAndEnabled : component.gameObject.activeInHierarchy);
}
