using Gearfist.Fighters;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Controls;

/// <summary>Input files played into the real game: start-up, the menu, the level scene, the fight.</summary>
public class InputScriptPlayTests
{
    // Written as a player would, from the top left of a 1280x720 window: ACCEPT on the consent card
    // sits at about (640, 505), the menu's CONTINUE at about (970, 342); Enter takes the level's
    // start panel; the enemies walk up to the robot, which punches and kicks as they come.
    const string fightFromTheStart = """
        # start-up: accept where the button is drawn
        8 move 640 505
        10 click 640 505
        # the menu, once the loading panel has brought it: continue with the next level
        45 move 970 342
        47 click 970 342
        # the level's start panel
        100 tap Return
        # let them come, then fight
        150 tap Z
        165 tap Z
        180 tap Z
        195 tap X
        210 tap Z
        225 tap Z
        240 tap Z
        255 tap X
        270 tap Z
        285 tap Z
        300 tap Z
        315 tap X
        330 tap Z
        345 tap Z
        360 tap Z
        375 tap X
        390 tap Z
        """;

    static HeadlessHost Play(string script, string firstScene)
    {
        var host = Game.Boot(firstScene: firstScene);
        var events = InputScript.Parse(new StringReader(script), "test.txt");
        host.engine.input.AddDevice(new InputScriptPlayer(events, host.engine.application));
        return host;
    }

    [Fact]
    public void Clicking_through_consent_and_the_menu_by_position_and_then_punching_lands_a_hit()
    {
        using var host = Play(fightFromTheStart, SceneNames.startup);

        host.Step(460);

        Assert.Equal(SceneNames.level, host.engine.scenes.activeScene.name);
        var enemies = EngineObject.FindObjectsOfType<HealthSystem>(includeInactive: true).Where(h => h.is_enemy).ToList();
        Assert.NotEmpty(enemies);
        Assert.Contains(enemies, e => e.CurrentHp < e.MaxHp);
    }

    /// <summary>What a level costs to allocate over a stretch of frames, with input coming from a file and perhaps recorded.</summary>
    static long AllocatedOver(bool recording, string recordingPath)
    {
        // Busy input through the measured frames: keys, the pointer, the wheel, text and a pad.
        var script = new StringWriter();
        script.WriteLine("30 tap Return");
        for (int f = 120; f < 360; f++)
        {
            script.WriteLine($"{f} move {300 + f} {200 + (f % 7)}");
            script.WriteLine(f % 2 == 0 ? $"{f} down LeftArrow" : $"{f} up LeftArrow");
            script.WriteLine($"{f} pad 1 axis LeftStickX {(f % 10) / 10f}");
            if (f % 5 == 0)
                script.WriteLine($"{f} tap Z");
            if (f % 9 == 0)
                script.WriteLine($"{f} wheel 0 1");
            if (f % 11 == 0)
                script.WriteLine($"{f} text a\\sb");
        }
        using var host = Play(script.ToString(), SceneNames.level);
        InputRecorder? recorder = null;
        if (recording)
        {
            var device = host.engine.input.devices[0];
            host.engine.input.RemoveDevice(device);
            recorder = new InputRecorder(device, new InputScriptWriter(File.Create(recordingPath)), host.engine.application);
            host.engine.input.AddDevice(recorder);
        }
        host.Step(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(150);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        recorder?.Dispose();
        return spent;
    }

    [Fact]
    public void Recording_adds_nothing_to_what_a_frame_allocates()
    {
        var path = Path.Combine(Path.GetTempPath(), $"gearfist-recording-{Guid.NewGuid():N}.txt");
        try
        {
            AllocatedOver(recording: true, path); // warms every cache both runs share
            long without = AllocatedOver(recording: false, path);
            long with = AllocatedOver(recording: true, path);

            Assert.Equal(without, with);
            Assert.Contains("pad 1 axis LeftStickX", File.ReadAllText(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
