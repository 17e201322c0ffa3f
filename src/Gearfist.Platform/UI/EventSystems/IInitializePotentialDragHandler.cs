namespace Gearfist.Platform.UI.EventSystems;

public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>A press began that may become a drag of this object; clear useDragThreshold to drag at once.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
