namespace Gearfist.Platform.UI.EventSystems;

public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>The dragging pointer was released.</summary>
    void OnEndDrag(PointerEventData eventData);
}
