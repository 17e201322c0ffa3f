namespace Gearfist.Platform.UI.EventSystems;

public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>A press that began here moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
