using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.UI;

// Placeholder: the widget toolkit is being written.
public sealed class UiSystem
{
    internal UiSystem(Engine engine) => _ = engine;

    /// <summary>After input is polled: pointer down, drag, up and click reach the widgets.</summary>
    internal void DispatchPointer()
    {
    }
}
