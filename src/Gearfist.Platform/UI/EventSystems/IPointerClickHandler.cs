namespace Gearfist.Platform.UI.EventSystems;

public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>Pressed and released on this same object.</summary>
    void OnPointerClick(PointerEventData eventData);
}
