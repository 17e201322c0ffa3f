namespace Gearfist.Core;

/// <summary>
/// Keeps the listeners of a class-wide event that still belong to a live object. A component
/// that was destroyed without leaving (or one of an engine since shut down) is dropped, so a new
/// level never calls into the last one; an object kept across loads keeps listening.
/// </summary>
public static class LiveListeners
{
    public static T? Of<T>(T? handler) where T : Delegate
    {
        if (handler is null)
            return null;
        Delegate? kept = null;
        foreach (var listener in handler.GetInvocationList())
        {
            if (listener.Target is EngineObject owner && EngineObject.IsAlive(owner))
                kept = Delegate.Combine(kept, listener);
        }
        return (T?)kept;
    }

    /// <summary>A class-wide reference to an object that may be gone: kept only while it lives.</summary>
    public static T? Alive<T>(T? reference) where T : class =>
        reference is EngineObject owner && EngineObject.IsAlive(owner) ? reference : null;
}
