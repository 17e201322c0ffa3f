using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Audio;

// Placeholder: audio sources and devices are being written.
public sealed class AudioSystem : IDisposable
{
    internal AudioSystem(Engine engine) => _ = engine;

    /// <summary>After LateUpdate: sources start, stop, follow their objects and the listener.</summary>
    internal void Update()
    {
    }

    public void Dispose()
    {
    }
}
