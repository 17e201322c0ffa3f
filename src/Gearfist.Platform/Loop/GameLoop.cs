using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Loop;

/// <summary>
/// One frame, in the order the game relies on. Careful: moving a step changes when game code
/// sees input, physics results, delayed calls and removals.
/// </summary>
public sealed class GameLoop
{
    readonly Engine engine;

    internal GameLoop(Engine engine) => this.engine = engine;

    /// <summary>The host draws here; the headless host draws nothing.</summary>
    public event Action? draw;

    public void Frame(double unscaledDelta)
    {
        engine.MakeCurrent();
        var time = engine.time;
        var objects = engine.objects;
        time.BeginFrame(unscaledDelta);

        // 1. Input, then pointer events to the widgets.
        engine.input.Poll();
        engine.ui.DispatchPointer();

        // 2. Physics steps owed by the scaled time.
        int steps = time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            time.BeginFixedStep();
            objects.RunFixedUpdate();
            engine.coroutines.ResumeFixed();
            engine.physics.Step(time.fixedDeltaTime);
            engine.physics.RaiseTriggers();
            time.EndFixedStep();
        }

        // 3. Start for what came to life since the last frame, then Update.
        objects.RunStarts();
        objects.RunUpdate();

        // 4. Network completions, delayed calls, then coroutines.
        engine.http.Pump();
        engine.scheduler.RunDue();
        engine.coroutines.ResumeFrame();

        // 5. Animation.
        engine.animation.Advance();

        // 6. LateUpdate and the immediate-mode pass.
        objects.RunLateUpdate();
        objects.RunGui();
        engine.audio.Update();

        // 7. Drawing, then what waited for the end of the frame.
        draw?.Invoke();
        engine.coroutines.ResumeEndOfFrame();

        // 8. Removals, scene switches, and the frame's saves in one transaction.
        objects.FlushDestroyed();
        engine.scenes.ProcessLoads();
        engine.prefs.CommitFrame();
    }
}
