/*
 * Builds a headless host with the TestAxes bindings and one scripted device, so that a test can
 * queue changes on the script, call Step to have them read, and check the results through input.
 */
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;

namespace Gearfist.Platform.Tests.Input;

/// <summary>A headless game with a scripted device plugged in.</summary>
sealed class InputRig : IDisposable
{
    public InputRig()
    {
        host = new HeadlessHost();
        host.engine.input.SetDefaultAxes(TestAxes.Create);
        script = new ScriptedInputDevice();
        host.engine.input.AddDevice(script);
    }

    public HeadlessHost host { get; }

    public ScriptedInputDevice script { get; }

    public InputSystem input => host.engine.input;

    public void Step(int frames = 1) => host.Step(frames);

    public void Dispose() => host.Dispose();
}
