/*
 * Checks the text format for scripted input from both ends: parsing lines into events, and playing
 * a script while recording it. The parsing tests compare single events or the error for a bad
 * line. The round trip plays a script through a recorder, plays the recording back in a fresh
 * host, and compares text snapshots of what the game could read in each frame. Seen makes those
 * snapshots and Play builds the host and device chain around them.
 */
using System.Text;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;

namespace Gearfist.Platform.Tests.Input;

public class InputScriptTests
{
    /// <summary>
    /// The name given here is only a label for error messages, which the failure test expects to
    /// start with it; the text itself comes from memory.
    /// </summary>
    static List<InputScriptEvent> Parse(string text) => InputScript.Parse(new StringReader(text), "moves.txt");

    /// <summary>
    /// Pairs of a script line and the event it must give. They cover loose spacing, key names in
    /// another case, buttons given by name or number, and text escapes: the last line holds
    /// backslash sequences that must become a newline, a backspace and a single backslash.
    /// </summary>
    public static TheoryData<string, InputScriptEvent> Lines => new()
    {
        { "12 down Z", new(12, InputScriptVerb.KeyDown, KeyCode.Z) },
        { "  3   up   leftarrow  ", new(3, InputScriptVerb.KeyUp, KeyCode.LeftArrow) },
        { "0 tap Return", new(0, InputScriptVerb.KeyTap, KeyCode.Return) },
        { "5 move 640.5 -2", new(5, InputScriptVerb.MouseMove, x: 640.5f, y: -2f) },
        { "5 click 700 490", new(5, InputScriptVerb.MouseClick, x: 700f, y: 490f) },
        { "6 down mouse right", new(6, InputScriptVerb.MouseDown, button: 1) },
        { "6 up mouse 2", new(6, InputScriptVerb.MouseUp, button: 2) },
        { "7 wheel 0 -1", new(7, InputScriptVerb.Wheel, x: 0f, y: -1f) },
        { "8 pad 2 down FaceBottom", new(8, InputScriptVerb.PadDown, number: 2, button: PadButton.FaceBottom) },
        { "8 pad 1 tap 19", new(8, InputScriptVerb.PadTap, number: 1, button: 19) },
        { "9 pad 4 axis LeftStickX -0.25", new(9, InputScriptVerb.PadAxis, number: 4, axis: PadAxis.LeftStickX, x: -0.25f) },
        { "9 pad 1 connect My pad", new(9, InputScriptVerb.PadConnect, number: 1, text: "My pad") },
        { "9 pad 1 disconnect", new(9, InputScriptVerb.PadDisconnect, number: 1) },
        { "10 touch 3 move 1 2", new(10, InputScriptVerb.TouchMove, number: 3, x: 1f, y: 2f) },
        { "11 text hi there\\n\\b\\\\", new(11, InputScriptVerb.Text, text: "hi there\n\b\\") },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_reads_as_its_event(string line, InputScriptEvent expected)
    {
        // The comment and the blank line in front must yield no event of their own, or Single
        // fails.
        var read = Assert.Single(Parse($"# a comment\n\n{line}\n"));
        Assert.Equal(expected, read);
    }

    [Theory]
    [InlineData("1 down Z\nx down Z", 2, "a frame number")]
    [InlineData("1 down Zed", 1, "a key name after \"down\"")]
    [InlineData("1 down None", 1, "a key name")]
    [InlineData("1 press Z", 1, "down, up, tap, move, click")]
    [InlineData("1 move 10", 1, "two numbers after \"move\"")]
    [InlineData("1 click 10 NaN", 1, "two numbers after \"click\"")]
    [InlineData("1 down mouse thumb", 1, "a mouse button")]
    [InlineData("1 pad 5 down 0", 1, "a pad number from 1 to 4")]
    [InlineData("1 pad 1 down 20", 1, "a pad button")]
    [InlineData("1 pad 1 axis Wobble 1", 1, "an axis and a value")]
    [InlineData("1 pad 1 wiggle", 1, "connect, disconnect")]
    [InlineData("1 touch 0 down 5", 1, "down, move or up and then x and y")]
    [InlineData("1 text bad\\q", 1, "text whose backslashes")]
    [InlineData("5 down Z\n\n# fine\n3 up Z", 4, "no smaller than the line before (5)")]
    [InlineData("1 down Z extra", 1, "a key name")]
    public void A_line_that_cannot_be_read_names_the_file_the_line_and_what_was_expected(string text, int line, string expected)
    {
        var error = Assert.Throws<InputScriptException>(() => Parse(text));

        Assert.Equal(line, error.line);
        Assert.StartsWith($"moves.txt, line {line}: expected ", error.Message);
        Assert.Contains(expected, error.Message);
        // The message must stay on one line even when the script has several.
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>Everything the game can read, one frame at a time, as text.</summary>
    static string Seen(InputSystem input)
    {
        var seen = new StringBuilder();
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            // Idle keys are left out to keep a snapshot short. A key let go this frame is no
            // longer held, so its up edge has to be asked for as well.
            if (input.GetKey(key) || input.GetKeyDown(key) || input.GetKeyUp(key))
                seen.Append($"{key}:{input.GetKey(key)}{input.GetKeyDown(key)}{input.GetKeyUp(key)} ");
        }
        seen.Append($"mouse {input.mousePosition} wheel {input.mouseScrollDelta} text [{input.inputString}] ");
        for (int t = 0; t < input.touchCount; t++)
        {
            var touch = input.GetTouch(t);
            seen.Append($"touch {touch.fingerId} {touch.phase} {touch.position} ");
        }
        seen.Append($"pads [{string.Join(",", input.GetJoystickNames())}] ");
        foreach (var axis in new[] { "Horizontal", "Vertical", "Joypad Left-Right", "Joypad Up-Down", "Mouse ScrollWheel" })
            seen.Append($"{axis} {input.GetAxisRaw(axis)} ");
        return seen.ToString();
    }

    /// <summary>
    /// Plays a script for a number of frames and returns one snapshot per frame. When recordTo is
    /// null the player is plugged in directly; otherwise a recorder wraps it and is plugged in
    /// instead, so the game reads through the recorder.
    /// </summary>
    static List<string> Play(string script, string? recordTo, int frames, int width = 1280, int height = 720)
    {
        using var host = new HeadlessHost();
        // The size is set before the player and the recorder are built, as both are given this
        // application.
        host.engine.application.screenWidth = width;
        host.engine.application.screenHeight = height;
        host.engine.input.SetDefaultAxes(TestAxes.Create);
        IInputDevice device = new InputScriptPlayer(Parse(script), host.engine.application);
        var recorder = recordTo is null ? null : new InputRecorder(device, new InputScriptWriter(File.Create(recordTo)), host.engine.application);
        host.engine.input.AddDevice(recorder ?? device);
        var seenFrames = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            seenFrames.Add(Seen(host.engine.input));
        }
        // The recorder is closed before returning because the caller reads the file straight
        // afterwards.
        recorder?.Dispose();
        return seenFrames;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void A_recording_plays_back_to_what_the_game_read_frame_for_frame(int width, int height)
    {
        // Frame 4 releases and presses the same key, and pad 1 is used without a connect line
        // while pad 2 is named. The backslashes are literal in this raw string, so the parser
        // receives the escapes unread.
        const string script = """
            0 down LeftArrow
            2 move 100 200
            2 down mouse left
            3 up mouse left
            3 tap Space
            4 up LeftArrow
            4 down LeftArrow
            4 click 640 360
            5 wheel 0 -1
            5 text ab\sc\n
            6 pad 1 down FaceBottom
            6 pad 1 axis LeftStickX 0.75
            7 pad 2 connect Second pad
            7 pad 2 axis LeftStickY -0.5
            8 touch 4 down 10 20
            9 touch 4 move 30 40
            10 touch 4 up 30 40
            10 pad 1 up FaceBottom
            11 pad 1 disconnect
            11 up LeftArrow
            """;
        var path = Path.Combine(Path.GetTempPath(), $"gearfist-script-{Guid.NewGuid():N}.txt");
        try
        {
            // The last event is on frame 11, so 14 frames, numbered from 0, also compare two
            // frames in which nothing new happens.
            var original = Play(script, path, frames: 14, width, height);
            var recording = File.ReadAllText(path);
            var replayed = Play(recording, recordTo: null, frames: 14, width, height);

            Assert.Equal(original, replayed);
            // Both changes must be written in order: a recording of the state at the end of each
            // frame would show the key simply held and lose the second press.
            Assert.Contains("4 up LeftArrow\n4 down LeftArrow", recording);
            Assert.Contains("5 text ab\\sc\\n", recording);
        }
        finally
        {
            // Runs when an assertion fails too, and Delete does not throw if the file was never
            // created.
            File.Delete(path);
        }
    }
}
