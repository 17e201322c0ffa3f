/*
 * Reads input script text into a list of events, in file order, for InputScriptPlayer to play.
 * Parse takes the lines one at a time and hands each to ParseLine, which reads the frame number
 * and verb and passes key, pad and touch lines to their own methods. These share a cursor, "at",
 * that Word moves along the line. A reader reports failure by setting "expected" to a description
 * of what should have stood there; null means success. Parse turns that description into an
 * exception with the file name and line number.
 */
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Gearfist.Platform.Input;

/// <summary>
/// The input script format, one event a line with its frame number first (frames count from 1;
/// a line at frame 0 is there from the first frame on):
/// <code>
/// # comment
/// 12 down Z            (also up, tap; any key name of the bindings)
/// 30 move 640 360      (window pixels from the top left at 1280x720)
/// 31 click 640 360     (move there, then a quick left click)
/// 32 down mouse left   (up, tap; left, right, middle or 0 to 6)
/// 40 wheel 0 -1
/// 50 text hello\n      (\n enter, \b backspace, \t tab, \s space, \\ backslash)
/// 60 pad 1 connect Any name
/// 61 pad 1 down 0      (up, tap; 0 to 19 or a name such as FaceBottom)
/// 62 pad 1 axis LeftStickX -0.5
/// 63 pad 1 disconnect
/// 70 touch 0 down 100 600  (move, up)
/// </code>
/// The same lines come out of a recording, so a recording can be edited and played again.
/// </summary>
public static class InputScript
{
    /// <summary>
    /// InputRecorder divides by the window size to reach this size and InputScriptPlayer does the
    /// reverse, so changing it moves the positions in existing scripts. The error text for "move"
    /// and "click" spells out 1280x720 separately.
    /// </summary>
    public const int referenceWidth = 1280;

    public const int referenceHeight = 720;

    /// <summary>
    /// The index is the button number, and the length is also the upper limit for buttons given as
    /// digits.
    /// </summary>
    static readonly string[] mouseButtonNames = ["left", "right", "middle", "3", "4", "5", "6"];

    static readonly Dictionary<string, int> padButtonNames = PadButtonNames();

    /// <summary>Reads a whole file; a line that cannot be read throws <see cref="InputScriptException"/> naming <paramref name="fileName"/>.</summary>
    public static List<InputScriptEvent> Parse(TextReader reader, string fileName)
    {
        var events = new List<InputScriptEvent>();
        int number = 0;
        int lastFrame = 0;
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            // Blank and comment lines count too, so the number in an error matches what a text
            // editor shows.
            number++;
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#')
                continue;
            // Only the start is trimmed, because trailing spaces on a "text" line are typed; the
            // fully trimmed copy serves the checks and the error message.
            var e = ParseLine(line.TrimStart(), out string? expected);
            if (expected is not null)
                throw new InputScriptException(fileName, number, expected, Shown(trimmed));
            // Equal frames are fine and play in file order. The player walks the list once and
            // stops at the first event still to come, so a frame 5 line after a frame 12 line
            // would wait until frame 12.
            if (e.frame < lastFrame)
                throw new InputScriptException(fileName, number, $"a frame number no smaller than the line before ({lastFrame.ToString(CultureInfo.InvariantCulture)})", Shown(trimmed));
            lastFrame = e.frame;
            events.Add(e);
        }
        return events;
    }

    public static List<InputScriptEvent> ParseFile(string path)
    {
        // A byte order mark in the file overrides UTF-8.
        using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Parse(reader, path);
    }

    /// <summary>The name a line uses for a mouse button, 0 left, 1 right, 2 middle.</summary>
    public static string MouseButtonName(int button) => mouseButtonNames[button];

    static InputScriptEvent ParseLine(string line, out string? expected)
    {
        expected = null;
        int at = 0;
        var frameWord = Word(line, ref at);
        // NumberStyles.None takes digits only, so a sign, a decimal point or a number too large
        // for an int ends here as an error.
        if (!int.TryParse(frameWord, NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
        {
            expected = "a frame number (0 or more) at the start of the line";
            return default;
        }
        var verb = Word(line, ref at);
        // Verbs must be lower case, unlike key, axis and button names.
        switch (verb)
        {
            case "down" or "up" or "tap":
                return KeyLine(frame, verb, line, ref at, out expected);
            case "move" or "click" or "wheel":
                // End refuses leftovers, so "30 move 640 360 5" is an error rather than a move
                // with a word ignored.
                if (!Point(line, ref at, out float x, out float y) || !End(line, at))
                {
                    expected = $"two numbers after \"{verb}\" ({(verb == "wheel" ? "notches across and up" : "x and y in pixels from the top left at 1280x720")})";
                    return default;
                }
                var kind = verb switch { "move" => InputScriptVerb.MouseMove, "click" => InputScriptVerb.MouseClick, _ => InputScriptVerb.Wheel };
                return new InputScriptEvent(frame, kind, x: x, y: y);
            case "text":
                // One space separates the verb from the text; everything after it is typed.
                bool ok = true;
                // The cursor stands on the whitespace right after the verb, and at + 1 skips just
                // that one character: "text", two spaces and "hi" types a space and then "hi". A
                // bare "text" types nothing.
                var typed = at < line.Length ? Unescape(line.AsSpan(at + 1).TrimEnd('\r').ToString(), out ok) : "";
                if (!ok)
                {
                    expected = "text whose backslashes are \\n, \\b, \\t, \\s or \\\\";
                    return default;
                }
                return new InputScriptEvent(frame, InputScriptVerb.Text, text: typed);
            case "pad":
                return PadLine(frame, line, ref at, out expected);
            case "touch":
                return TouchLine(frame, line, ref at, out expected);
            default:
                expected = "down, up, tap, move, click, wheel, text, pad or touch after the frame number";
                return default;
        }
    }

    static InputScriptEvent KeyLine(int frame, string verb, string line, ref int at, out string? expected)
    {
        expected = null;
        var name = Word(line, ref at);
        // The separate word "mouse" leads to a button name or number. A key name such as Mouse0 is
        // a different word and goes through TryKey below.
        if (name == "mouse")
        {
            if (!MouseButton(Word(line, ref at), out int button) || !End(line, at))
            {
                expected = $"a mouse button after \"{verb} mouse\" (left, right, middle or 0 to 6)";
                return default;
            }
            // The last arm can stand for "tap" because ParseLine lets only down, up and tap in
            // here; a new verb there needs its own arm here and in keyVerb.
            var kind = verb switch { "down" => InputScriptVerb.MouseDown, "up" => InputScriptVerb.MouseUp, _ => InputScriptVerb.MouseTap };
            return new InputScriptEvent(frame, kind, button: button);
        }
        if (!TryKey(name, out var key) || !End(line, at))
        {
            expected = $"a key name after \"{verb}\" (as in bindings.json, for example Z, Space, Return, LeftArrow) or \"mouse BUTTON\"";
            return default;
        }
        var keyVerb = verb switch { "down" => InputScriptVerb.KeyDown, "up" => InputScriptVerb.KeyUp, _ => InputScriptVerb.KeyTap };
        return new InputScriptEvent(frame, keyVerb, key);
    }

    static InputScriptEvent PadLine(int frame, string line, ref int at, out string? expected)
    {
        expected = null;
        // The range check matters beyond the message: InputScriptPlayer uses the pad number minus
        // 1 as an array index without checking it again.
        if (!int.TryParse(Word(line, ref at), NumberStyles.None, CultureInfo.InvariantCulture, out int pad) || pad < 1 || pad > InputFrame.MaxPads)
        {
            expected = $"a pad number from 1 to {InputFrame.MaxPads} after \"pad\"";
            return default;
        }
        var verb = Word(line, ref at);
        switch (verb)
        {
            case "connect":
                // The rest of the line is the name, inner spaces included, so this case has no End
                // check.
                var name = at < line.Length ? line[(at + 1)..].Trim() : "";
                return new InputScriptEvent(frame, InputScriptVerb.PadConnect, number: pad, text: name.Length == 0 ? "Scripted pad" : name);
            case "disconnect":
                // Leaving the switch reaches the general pad message at the bottom, which unknown
                // verbs get as well.
                if (!End(line, at))
                    break;
                return new InputScriptEvent(frame, InputScriptVerb.PadDisconnect, number: pad);
            case "down" or "up" or "tap":
                if (!PadButtonOf(Word(line, ref at), out int button) || !End(line, at))
                {
                    expected = $"a pad button after \"pad {pad} {verb}\" (0 to {PadButton.Count - 1}, or a name such as FaceBottom)";
                    return default;
                }
                var kind = verb switch { "down" => InputScriptVerb.PadDown, "up" => InputScriptVerb.PadUp, _ => InputScriptVerb.PadTap };
                return new InputScriptEvent(frame, kind, number: pad, button: button);
            case "axis":
                var axisName = Word(line, ref at);
                // Number takes any finite value here; InputFrame.SetPadAxis clamps readings to -1
                // to 1.
                if (!TryName(axisName, out PadAxis axis) || !Number(Word(line, ref at), out float value) || !End(line, at))
                {
                    expected = $"an axis and a value after \"pad {pad} axis\" (LeftStickX, LeftStickY, RightStickX, RightStickY, LeftTrigger, RightTrigger, DPadX or DPadY, then -1 to 1)";
                    return default;
                }
                return new InputScriptEvent(frame, InputScriptVerb.PadAxis, number: pad, axis: axis, x: value);
        }
        expected = $"connect, disconnect, down, up, tap or axis after \"pad {pad}\"";
        return default;
    }

    static InputScriptEvent TouchLine(int frame, string line, ref int at, out string? expected)
    {
        expected = null;
        if (!int.TryParse(Word(line, ref at), NumberStyles.None, CultureInfo.InvariantCulture, out int finger))
        {
            expected = "a finger number (0 or more) after \"touch\"";
            return default;
        }
        var verb = Word(line, ref at);
        // Null marks an unknown verb and is tested first below, so x and y are read only for a
        // known one.
        InputScriptVerb? kind = verb switch { "down" => InputScriptVerb.TouchDown, "move" => InputScriptVerb.TouchMove, "up" => InputScriptVerb.TouchUp, _ => null };
        if (kind is null || !Point(line, ref at, out float x, out float y) || !End(line, at))
        {
            expected = $"down, move or up and then x and y after \"touch {finger}\"";
            return default;
        }
        return new InputScriptEvent(frame, kind.Value, number: finger, x: x, y: y);
    }

    /// <summary>
    /// Skips whitespace, returns the next word and leaves the cursor just behind it. On "12 down Z"
    /// the first call returns "12" with the cursor at 2, the second "down" with it at 7. At the end
    /// of the line it returns an empty word, which the callers' own checks then refuse as a missing
    /// value.
    /// </summary>
    static string Word(string line, ref int at)
    {
        while (at < line.Length && char.IsWhiteSpace(line[at]))
            at++;
        int start = at;
        while (at < line.Length && !char.IsWhiteSpace(line[at]))
            at++;
        return line[start..at];
    }

    /// <summary>
    /// True when nothing but whitespace is left, including when the cursor is at the very end.
    /// </summary>
    static bool End(string line, int at) => line.AsSpan(at).IsWhiteSpace();

    static bool Point(string line, ref int at, out float x, out float y)
    {
        // Needed because y is an out parameter and the second Number call is skipped when the
        // first fails.
        y = 0f;
        return Number(Word(line, ref at), out x) && Number(Word(line, ref at), out y);
    }

    /// <summary>
    /// The invariant culture keeps "0.5" readable on systems that write a decimal comma. The finite
    /// check turns away "NaN" and values such as 1e99 that overflow to infinity.
    /// </summary>
    static bool Number(string word, out float value) =>
        float.TryParse(word, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);

    static bool MouseButton(string word, out int button)
    {
        // Digits are settled here, so the names "3" to "6" in the table matter for writing rather
        // than reading. Words are matched in lower case.
        if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out button))
            return button < mouseButtonNames.Length;
        button = Array.IndexOf(mouseButtonNames, word.ToLowerInvariant());
        return button >= 0;
    }

    static bool PadButtonOf(string word, out int button)
    {
        // A number is checked against the button count and does not fall through to the names.
        if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out button))
            return button < PadButton.Count;
        return padButtonNames.TryGetValue(word, out button);
    }

    /// <summary>
    /// None is a defined name that TryName would accept, but it stands for no key.
    /// </summary>
    static bool TryKey(string word, out KeyCode key) => TryName(word, out key) && key != KeyCode.None;

    // Names only, as bindings.json takes them: no numbers, no comma lists; case is forgiven.
    static bool TryName<T>(string word, out T value) where T : struct, Enum
    {
        value = default;
        // Enum.TryParse on its own would also accept "5" or "A, B". Requiring a leading letter and
        // then only ASCII letters and digits rules both out; an enum name with an underscore could
        // not be used in a script.
        if (word.Length == 0 || !char.IsAsciiLetter(word[0]))
            return false;
        foreach (var c in word)
        {
            if (!char.IsAsciiLetterOrDigit(c))
                return false;
        }
        return Enum.TryParse(word, ignoreCase: true, out value) && Enum.IsDefined(value);
    }

    /// <summary>
    /// Replaces the backslash escapes. An unknown one sets ok to false and returns an empty string
    /// that the caller discards.
    /// </summary>
    static string Unescape(string text, out bool ok)
    {
        ok = true;
        if (!text.Contains('\\'))
            return text;
        var built = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\\')
            {
                built.Append(c);
                continue;
            }
            // Taking the following character along with the backslash keeps pairs together: two
            // backslashes and an n give a backslash and an n, not a line break. A lone backslash
            // at the end yields '\0', which the default case refuses.
            char next = i + 1 < text.Length ? text[++i] : '\0';
            switch (next)
            {
                case 'n': built.Append('\n'); break;
                case 'b': built.Append('\b'); break;
                case 't': built.Append('\t'); break;
                case 's': built.Append(' '); break;
                case '\\': built.Append('\\'); break;
                default: ok = false; return "";
            }
        }
        return built.ToString();
    }

    // A line shown back in an error stays one line and short.
    static string Shown(string line)
    {
        var shown = new StringBuilder(Math.Min(line.Length, 80));
        foreach (var c in line)
        {
            // Checked before appending, so a line of exactly 80 characters is shown whole and only
            // a longer one gets the ellipsis.
            if (shown.Length == 80)
            {
                shown.Append('…');
                break;
            }
            shown.Append(char.IsControl(c) ? '?' : c);
        }
        return shown.ToString();
    }

    /// <summary>
    /// Collects the public constants of PadButton by reflection, so a constant added there becomes
    /// a name scripts can use. Count is left out because it is a total, not a button. The constants
    /// must be of type int: the cast unboxes, and another type would throw while this class is
    /// being initialized.
    /// </summary>
    static Dictionary<string, int> PadButtonNames()
    {
        var names = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var field in typeof(PadButton).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.IsLiteral && field.Name != nameof(PadButton.Count))
                names[field.Name] = (int)field.GetRawConstantValue()!;
        }
        return names;
    }
}
