namespace Gearfist.Platform.Hosting;

/// <summary>The window settings of a host that has no window: asked for, kept, and nothing else.</summary>
public sealed class RememberedWindowSettings : IWindowSettings
{
    public WindowMode mode { get; private set; } = WindowMode.Windowed;

    public bool vsync { get; private set; } = true;

    public void SetMode(WindowMode mode) => this.mode = Enum.IsDefined(mode) ? mode : WindowMode.Windowed;

    public void SetVsync(bool on) => vsync = on;
}
