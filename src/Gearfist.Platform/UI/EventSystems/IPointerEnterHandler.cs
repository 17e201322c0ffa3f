namespace Gearfist.Platform.UI.EventSystems;

public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>The pointer came over this object or a child.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
