namespace Gearfist.Platform.UI.EventSystems;

public interface ISelectHandler : IEventSystemHandler
{
    /// <summary>This object became the selected one (a text field gained focus).</summary>
    void OnSelect(BaseEventData eventData);
}
