namespace Gearfist.Platform.UI.EventSystems;

public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>The mouse wheel turned over this object.</summary>
    void OnScroll(PointerEventData eventData);
}
