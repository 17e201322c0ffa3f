/*
 * Keeps its listeners in an array that is replaced on each change and never edited in place, so
 * Invoke can loop over a stable snapshot and Clone can share the array with the copy.
 */
namespace Gearfist.Platform.UI;

/// <summary>A widget event carrying a value (a slider's new value, a field's text); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    Action<T>[] listeners = [];

    public int listenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Delegates compare by target and method, so a newly created delegate for the same method
        // matches. Of duplicate registrations, only the latest is removed.
        int index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
            return;
        var kept = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, kept, 0, index);
        Array.Copy(listeners, index + 1, kept, index, kept.Length - index);
        listeners = kept;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](value);
            }
            catch (Exception e)
            {
                UiEvents.Report(e);
            }
        }
    }

    internal UiEvent<T> Clone() => new() { listeners = listeners };
}
