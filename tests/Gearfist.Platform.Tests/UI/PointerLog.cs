/*
 * Records pointer events as text, so that tests can compare the whole sequence in one assert. Each
 * handler passes its event to one formatting method, which appends to a list in the order of
 * arrival.
 */
using Gearfist.Platform.Objects;
using Gearfist.Platform.UI.EventSystems;

namespace Gearfist.Platform.Tests.UI;

/// <summary>Writes "object event pointer" for each pointer event it receives into a shared journal.</summary>
sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Can be replaced: a test may point two logs at one list to check the order of events across
    /// objects, such as one's exit before the other's enter.
    /// </summary>
    public List<string> journal = [];

    void Note(string what, PointerEventData e) => journal.Add($"{name} {what} {e.pointerId}");

    public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Note("begin", eventData);

    public void OnDrag(PointerEventData eventData) => Note("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Note("end", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Note("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Note("exit", eventData);
}
