/*
 * Checks how player options survive a trip to disk and how a faulty options file is read. Some
 * tests go through OptionSettings with a temporary folder, covering load, change, save and load
 * again. Others hand bytes straight to OptionsFile and count the messages it reports. In both
 * cases a value that can't be used ends up as its default.
 */
using System.Text;
using Gearfist.Platform.Loop;
using Gearfist.Controls.Options;
using Gearfist.Platform.Hosting;

namespace Gearfist.Tests.Controls;

public class OptionSettingsTests
{
    [Fact]
    public void Options_saved_are_the_options_loaded_and_a_missing_file_gives_the_defaults()
    {
        using var folder = new BindingsTestFolder();
        var fresh = OptionSettings.Load(folder.path);
        Assert.Equal(PlayerOptions.Defaults, fresh.current);
        Assert.True(fresh.current.pauseOnFocusLoss);
        Assert.Equal(ControlsVisibility.Auto, fresh.current.touchControls);

        var changed = new List<PlayerOptions>();
        fresh.changed += changed.Add;
        var chosen = new PlayerOptions
        {
            masterVolume = 0.35f,
            musicVolume = 0f,
            effectsVolume = 0.65f,
            windowMode = WindowMode.Fullscreen,
            vsync = false,
            frameCap = PlayerOptions.unlimitedFrames,
            shakeStrength = 40,
            reduceFlashes = true,
            pauseOnFocusLoss = false,
            touchControls = ControlsVisibility.Never,
        };
        fresh.Set(chosen);
        // The second Set passes an equal value, so it must not raise the changed event again; the
        // single entry in the list shows that.
        fresh.Set(chosen);
        Assert.Single(changed);
        Assert.True(fresh.Save());
        // No .tmp file may be left in the folder once Save has returned true.
        Assert.False(File.Exists(folder.File(OptionSettings.FileName + ".tmp")));

        Assert.Equal(chosen, OptionSettings.Load(folder.path).current);
    }

    /// <summary>
    /// Comments, a trailing comma and any letter case are accepted without a report. Enum values
    /// must be a single name: "2" and "Auto, Never" are both refused, although .NET's own enum
    /// parsing would take them. The last row counts two reports, one for the refused value and one
    /// for the unknown "volume" key.
    /// </summary>
    [Theory]
    [InlineData("{\"touchControls\": \"always\"}", true, ControlsVisibility.Always, 0)]
    [InlineData("{\"pauseOnFocusLoss\": false, // typed by hand\n \"touchControls\": \"Never\",}", false, ControlsVisibility.Never, 0)]
    [InlineData("{\"pauseOnFocusLoss\": \"no\", \"touchControls\": \"2\"}", true, ControlsVisibility.Auto, 2)]
    [InlineData("{\"touchControls\": \"Auto, Never\", \"volume\": 3}", true, ControlsVisibility.Auto, 2)]
    public void A_hand_edited_file_keeps_what_it_says_right_and_the_defaults_for_the_rest(string text, bool pause, ControlsVisibility controls, int reports)
    {
        var said = new List<string>();
        var read = OptionsFile.Read(Encoding.UTF8.GetBytes(text), said.Add, out _)!;
        Assert.Equal((pause, controls), (read.pauseOnFocusLoss, read.touchControls));
        Assert.Equal(reports, said.Count);
    }

    // Each setting: a good value read as written, and a bad one (out of range, the wrong kind) left at its default with one report.
    [Theory]
    [InlineData("masterVolume", "0.25", "1.5")]
    [InlineData("musicVolume", "0", "-0.1")]
    [InlineData("effectsVolume", "0.5", "\"loud\"")]
    [InlineData("windowMode", "\"borderless\"", "\"1\"")]
    [InlineData("vsync", "false", "0")]
    [InlineData("frameCap", "144", "75")]
    [InlineData("shakeStrength", "0", "101")]
    [InlineData("reduceFlashes", "true", "\"yes\"")]
    public void Every_setting_reads_a_good_value_and_reports_a_bad_one(string name, string good, string bad)
    {
        var said = new List<string>();
        var read = OptionsFile.Read(Encoding.UTF8.GetBytes($"{{\"{name}\": {good}}}"), said.Add, out _)!;
        Assert.Empty(said);
        // The good value has to differ from the default, or a reader that skipped the setting
        // would pass unnoticed.
        Assert.NotEqual(PlayerOptions.Defaults, read);
        Assert.Equal(read, OptionsFile.Read(OptionsFile.Write(read), said.Add, out _));

        var rejected = OptionsFile.Read(Encoding.UTF8.GetBytes($"{{\"{name}\": {bad}}}"), said.Add, out _);
        Assert.Equal(PlayerOptions.Defaults, rejected);
        // The list is shared with the reads above, so a single entry also shows that reading the
        // written copy back reported nothing.
        Assert.Single(said);
        Assert.Contains(name, said[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Settings absent from the file are filled from the defaults silently: a missing key is not an
    /// error and gives no report.
    /// </summary>
    [Fact]
    public void A_file_from_before_the_newer_settings_reads_them_as_their_defaults()
    {
        var said = new List<string>();
        var read = OptionsFile.Read(Encoding.UTF8.GetBytes("{\"version\": 1, \"pauseOnFocusLoss\": false, \"touchControls\": \"Never\"}"), said.Add, out _);
        Assert.Empty(said);
        Assert.Equal(PlayerOptions.Defaults with { pauseOnFocusLoss = false, touchControls = ControlsVisibility.Never }, read);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void A_damaged_file_is_kept_aside_under_a_new_name_and_the_defaults_play(string text)
    {
        using var folder = new BindingsTestFolder();
        File.WriteAllText(folder.File(OptionSettings.FileName), text);
        var log = new Logger(capture: true);
        // The fixed clock makes the name of the set-aside file predictable: 2026-01-02 03:04:05
        // UTC becomes the suffix 20260102-030405.
        var settings = OptionSettings.Load(folder.path, log, new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)));

        Assert.Equal(PlayerOptions.Defaults, settings.current);
        Assert.False(File.Exists(settings.path));
        Assert.Equal(text, File.ReadAllText(folder.File(OptionSettings.FileName + ".broken-20260102-030405")));
        Assert.True(log.Contains("the defaults are used"));
        // With the damaged file moved away, its usual path is free, so saving works and the next
        // load reads a good file.
        Assert.True(settings.Save());
        Assert.Equal(PlayerOptions.Defaults, OptionSettings.Load(folder.path).current);
    }
}
