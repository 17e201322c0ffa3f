using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Input;

// Placeholder: the input state and devices are being written.
public sealed class InputSystem
{
    internal InputSystem(Engine engine) => _ = engine;

    /// <summary>Start of the frame: devices report keys, buttons, pointer and touches.</summary>
    internal void Poll()
    {
    }
}
