namespace Gearfist.Platform.UI.EventSystems;

public interface IDragHandler : IEventSystemHandler
{
    /// <summary>The dragging pointer moved.</summary>
    void OnDrag(PointerEventData eventData);
}
