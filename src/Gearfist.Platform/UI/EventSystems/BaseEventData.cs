using Gearfist.Platform.Objects;

namespace Gearfist.Platform.UI.EventSystems;

/// <summary>What every event carries: the event system it came from.</summary>
public class BaseEventData
{
    internal BaseEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }

    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;

    /// <summary>Set by a handler that consumed the event; the event system itself does not look at it.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}
