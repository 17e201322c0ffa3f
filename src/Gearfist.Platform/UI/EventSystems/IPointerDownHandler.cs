namespace Gearfist.Platform.UI.EventSystems;

public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>A press began on this object or a child.</summary>
    void OnPointerDown(PointerEventData eventData);
}
