namespace Gearfist.Platform.UI.EventSystems;

/// <summary>
/// Marks a component that receives pointer or selection events. The event goes to the object
/// under the pointer, or to its nearest parent that has a live component handling it; every
/// such component on that object hears it.
/// </summary>
public interface IEventSystemHandler
{
}
