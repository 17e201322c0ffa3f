/*
 * Checks how key and pad bindings are saved to and loaded from a file, with most care for files
 * that are damaged or edited by hand. Tests write a file into a folder of their own, call Load,
 * then compare the bindings, the log and what is left on disk. A file that cannot be read as a
 * whole is moved aside under a time-stamped name and the defaults are used. A readable file is
 * taken entry by entry, and a bad entry costs only itself.
 */
using System.Text;
using Gearfist.Controls.Bindings;
using Gearfist.Platform.Input;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Net;

namespace Gearfist.Tests.Controls;

/// <summary>
/// xUnit makes a new instance for each test case, so the folder, log and clock are not shared
/// between cases.
/// </summary>
public class BindingsFileTests : IDisposable
{
    readonly BindingsTestFolder folder = new();
    readonly Logger log = new(capture: true);
    /// <summary>
    /// A fixed time makes the name of a file kept aside predictable: it ends in 20260304-050607.
    /// </summary>
    readonly ManualClock clock = new(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

    /// <summary>
    /// Clears static game state before the fields are put to use by a test.
    /// </summary>
    public BindingsFileTests() => GameStatics.Reset();

    public void Dispose() => folder.Dispose();

    string path => folder.File(BindingSettings.FileName);

    BindingSettings Load() => BindingSettings.Load(folder.path, log, clock);

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        var settings = Load();

        // Same, not Equal: with nothing to load, the shared defaults object itself is handed out.
        Assert.Same(InputBindings.Defaults, settings.current);
        Assert.Empty(log.lines);
        // Loading must not create the file; that is left to Save.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Saved_bindings_load_back_and_no_temporary_file_is_left()
    {
        var settings = Load();
        // Kick has to let go of X before Punch can take it, as a key held by another fighting
        // action is refused.
        Assert.True(settings.TryRebindKey(GameAction.Kick, KeyCode.None, out _));
        Assert.True(settings.TryRebindKey(GameAction.Punch, KeyCode.X, out _));
        Assert.True(settings.TryRebindPadButton(GameAction.Medic, -1, out _));
        // Space stays on Jump as well. The two may share it because they are not listened for
        // together.
        Assert.True(settings.TryRebindKey(GameAction.Confirm, KeyCode.Space, out _));

        Assert.True(settings.Save());
        var loaded = Load();

        Assert.Equal(settings.current.All(), loaded.current.All());
        Assert.Empty(log.lines);
        // Comparing the whole folder listing catches any leftover, whatever its name.
        Assert.Equal([BindingSettings.FileName], Directory.GetFiles(folder.path).Select(Path.GetFileName));
    }

    [Fact]
    public void Saving_makes_the_folder_and_replaces_an_older_file()
    {
        // Two missing levels, so Save has to create the parent as well as the folder itself.
        var nested = Path.Combine(folder.path, "not", "yet");
        var settings = new BindingSettings(nested, log, clock);
        Assert.True(settings.Save());
        // Changes a binding between the two saves, so that loading J proves the second file
        // replaced the first.
        Assert.True(settings.TryRebindKey(GameAction.Jump, KeyCode.J, out _));

        Assert.True(settings.Save());

        Assert.Equal(KeyCode.J, BindingSettings.Load(nested, log, clock).current.Key(GameAction.Jump));
    }

    [Theory]
    [InlineData("{ \"bindings\": { \"Punch\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\u0000\u0001binary\u00ff")]
    public void A_damaged_file_gives_the_defaults_and_is_kept_aside_intact(string text)
    {
        // Bytes are written and compared instead of text, so that any re-encoding of the kept file
        // would show.
        var bytes = Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(path, bytes);

        var settings = Load();

        Assert.Same(InputBindings.Defaults, settings.current);
        // The damaged file is moved, not copied, so its old name is free for the next Save.
        Assert.False(File.Exists(path));
        var aside = folder.File($"{BindingSettings.FileName}.broken-20260304-050607");
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(log.Contains(aside), "the log says where the file went");
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(path, "first {");
        // This load moves the first file aside, which frees the path for the second one.
        Load();
        File.WriteAllText(path, "second {");

        Load();

        var stem = folder.File($"{BindingSettings.FileName}.broken-20260304-050607");
        Assert.Equal("first {", File.ReadAllText(stem));
        // The clock has not moved, so both files want the same name and the later one gets "-2"
        // added.
        Assert.Equal("second {", File.ReadAllText(stem + "-2"));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_too()
    {
        // A folder where the file should be cannot be read as one.
        Directory.CreateDirectory(path);
        // The inner file shows later that the folder was moved with its contents.
        File.WriteAllText(Path.Combine(path, "inside"), "kept");

        var settings = Load();

        Assert.Same(InputBindings.Defaults, settings.current);
        var aside = folder.File($"{BindingSettings.FileName}.broken-20260304-050607");
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside")));
        // Saving works again because the move left nothing in the way at the path.
        Assert.True(settings.Save());
    }

    [Fact]
    public void Unknown_entries_are_skipped_with_a_line_each_and_the_rest_still_loads()
    {
        // Each entry breaks one rule or bends the syntax. The comment and the trailing comma are
        // accepted, so the file counts as readable and its good parts are used.
        File.WriteAllText(path, """
            {
              "version": 1,
              "colour": "red",
              "bindings": {
                "Punch": { "key": "P", "padButton": 9, "turbo": true },
                "Teleport": { "key": "T" },
                "Kick": { "key": "NoSuchKey", "padButton": 14 },
                "Jump": { "key": "300", "padButton": 99 },
                "FlyingKick": { "key": "Z, X", "padButton": 2.5 },
                "superSonic": { "key": "h" },
                "Magic": { "key": "Mouse0" },
                "Hurricane": "H",
                // players leave notes
                "Medic": { "padButton": null },
              }
            }
            """);

        var current = Load().current;

        Assert.Equal(new InputBinding(KeyCode.P, 9), current[GameAction.Punch]);
        // The two halves of an entry stand alone: the unknown key leaves Kick on its default X,
        // while pad button 14 is taken.
        Assert.Equal(new InputBinding(KeyCode.X, 14), current[GameAction.Kick]);
        // A number in quotes is not accepted as a key name, and 99 is no pad button, so both
        // halves of Jump stay at their defaults.
        Assert.Equal(InputBindings.Defaults[GameAction.Jump], current[GameAction.Jump]);
        Assert.Equal(InputBindings.Defaults[GameAction.FlyingKick], current[GameAction.FlyingKick]);
        Assert.Equal(InputBindings.Defaults[GameAction.Magic], current[GameAction.Magic]);
        // Punch took pad button 9 first, so SuperSonic, which had it by default, gives it up.
        Assert.Equal(new InputBinding(KeyCode.H, -1), current[GameAction.SuperSonic]);
        Assert.Equal(InputBindings.Defaults[GameAction.Hurricane], current[GameAction.Hurricane]);
        // A null pad button means unbound and is stored as -1, whereas the key that was left out
        // keeps its default Q.
        Assert.Equal(new InputBinding(KeyCode.Q, -1), current[GameAction.Medic]);
        // Bad entries alone do not make a file damaged, so it stays where it is.
        Assert.False(File.Exists(folder.File($"{BindingSettings.FileName}.broken-20260304-050607")));
        // Every skipped item must be named in the log, so that a player can find the mistake in
        // the file.
        foreach (var fragment in (string[])["colour", "turbo", "Teleport", "NoSuchKey", "\"300\"", "99", "Z, X", "2.5", "Mouse0", "Hurricane", "SuperSonic cannot share pad button 9 with Punch"])
            Assert.True(log.Contains(fragment), $"no log line names {fragment}");
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_still_loads()
    {
        byte[] bom = [0xEF, 0xBB, 0xBF];
        // The three bytes are the UTF-8 byte order mark that some editors put in front of the
        // text. A JSON parser working on raw bytes can reject it.
        File.WriteAllBytes(path, [.. bom, .. Encoding.UTF8.GetBytes("{ \"bindings\": { \"Jump\": { \"key\": \"J\" } } }")]);

        Assert.Equal(KeyCode.J, Load().current.Key(GameAction.Jump));
        // The file is still in place, so it was not treated as damaged.
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_hand_edit_cannot_lock_the_player_out()
    {
        // Pause unbound, Confirm on Pause's pad button, and Punch taking Kick's key.
        File.WriteAllText(path, """
            { "bindings": {
                "Pause": { "key": "None", "padButton": 7 },
                "Confirm": { "padButton": 7 },
                "Punch": { "key": "X" },
                "Jump": { "key": "Return" }
            } }
            """);

        var current = Load().current;

        // Both actions must stay bound. Pause therefore refuses "None", and Confirm, which asked
        // for Pause's button 7, goes back to its own default.
        Assert.Equal(InputBindings.Defaults[GameAction.Pause], current[GameAction.Pause]);
        Assert.Equal(InputBindings.Defaults[GameAction.Confirm], current[GameAction.Confirm]);
        // Punch comes first, so it keeps X and Kick, which clashed, is left without a key.
        Assert.Equal(KeyCode.X, current.Key(GameAction.Punch));
        Assert.Equal(KeyCode.None, current.Key(GameAction.Kick));
        // Jump and Confirm are never listened for together.
        Assert.Equal(KeyCode.Return, current.Key(GameAction.Jump));
        // Checks the finished set as a whole: however the entries were resolved, no two actions
        // listened for together may share a control.
        foreach (var (action, binding) in current.All())
        {
            Assert.Null(current.KeyConflict(action, binding.key));
            Assert.Null(current.PadButtonConflict(action, binding.padButton));
        }
    }

    [Fact]
    public void Saving_over_a_file_that_could_not_be_kept_aside_is_refused()
    {
        // Unix file modes are not available on Windows.
        if (OperatingSystem.IsWindows())
            return;
        File.WriteAllText(path, "not json");
        // Kept so that the finally block can restore it. Without write permission Dispose could
        // not delete the folder.
        var mode = File.GetUnixFileMode(folder.path);
        // A folder that cannot be written: the damaged file can be read but not renamed.
        File.SetUnixFileMode(folder.path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            if (CanWrite(folder.path))
                return; // running as root: nothing can be made unwritable
            var settings = Load();

            Assert.Same(InputBindings.Defaults, settings.current);
            Assert.False(settings.Save());
            // The player's text must survive both the failed move and the refused save.
            Assert.Equal("not json", File.ReadAllText(path));
        }
        finally
        {
            File.SetUnixFileMode(folder.path, mode);
        }
    }

    /// <summary>
    /// Finds out by trying, because the mode bits alone do not tell: root can write in spite of
    /// them. Only a denied access counts as "no"; other errors go up to the test.
    /// </summary>
    static bool CanWrite(string directory)
    {
        var probe = Path.Combine(directory, "probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
