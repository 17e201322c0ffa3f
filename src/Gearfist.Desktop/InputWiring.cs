using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;

namespace Gearfist.Desktop;

/// <summary>
/// Which devices the game reads: the window's own, or a replayed file in their place; with
/// --record, whatever is read passes through a recorder on its way in.
/// </summary>
sealed class InputWiring : IDisposable
{
    readonly InputRecorder? recorder;

    InputWiring(IInputDevice? device, InputRecorder? recorder)
    {
        this.device = device;
        this.recorder = recorder;
    }

    /// <summary>The device the game polls, or null when it reads none.</summary>
    public IInputDevice? device { get; }

    /// <summary>Input comes from a file: the real devices are not read.</summary>
    public bool replaying { get; private init; }

    public static InputWiring Attach(Engine engine, DesktopOptions options, IInputDevice? real)
    {
        IInputDevice? source = options.replayEvents is { } events ? new InputScriptPlayer(events, engine.application) : real;
        InputRecorder? recorder = null;
        if (options.record is { } path)
        {
            // With nothing else to read (headless, no file), the recording is of a device that is never touched.
            recorder = new InputRecorder(source ?? new ScriptedInputDevice(), InputFiles.OpenRecording(path, options), engine.application);
            source = recorder;
        }
        if (source is not null)
            engine.input.AddDevice(source);
        return new InputWiring(source, recorder) { replaying = options.replayEvents is not null };
    }

    public void Dispose() => recorder?.Dispose();
}
