namespace Gearfist.Platform.UI.EventSystems;

public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>The press that began here ended (wherever the pointer is now).</summary>
    void OnPointerUp(PointerEventData eventData);
}
