namespace Gearfist.Platform.UI;

/// <summary>
/// A list of callbacks a widget raises (a button's click). Listeners run in the order they were
/// added; one that throws is logged and the rest still run. Adding or removing while the event
/// runs takes effect from the next invocation.
/// </summary>
public sealed class UiEvent
{
    Action[] listeners = [];

    public int listenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
            return;
        var kept = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, kept, 0, index);
        Array.Copy(listeners, index + 1, kept, index, kept.Length - index);
        listeners = kept;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        // The array is replaced, never edited, so this loop sees a stable snapshot.
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception e)
            {
                UiEvents.Report(e);
            }
        }
    }

    /// <summary>A copy with the same listeners, for a widget copied by Instantiate.</summary>
    internal UiEvent Clone() => new() { listeners = listeners };
}
