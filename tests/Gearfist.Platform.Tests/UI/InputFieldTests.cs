/*
 * Tests text entry into InputField: typing, backspace, pasting, the character limit, and when
 * editing starts and ends. Build wires a field to its label and placeholder and records its change
 * and end-edit events in an Entry. A test clicks a field to focus it, queues keys or text on the
 * rig's script, and steps a frame so that the input is handled before it reads the field.
 */
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;

namespace Gearfist.Platform.Tests.UI;

public class InputFieldTests
{
    sealed class Entry
    {
        public required InputField field;
        public required Text label;
        public required Text placeholder;
        public List<string> changes = [];
        public List<string> ends = [];
    }

    /// <summary>
    /// The field spans y 300..360 and is 400 wide, so a click at y 330 hits it. Fields at x 100 and
    /// 700 leave a gap from 500 to 700.
    /// </summary>
    static Entry Build(UiRig rig, string name, float x)
    {
        var field = rig.Widget<InputField>(name, x, 300, 400, 60);
        var label = UiRig.Place(field.transform, "Text", 0, 0, 400, 60).gameObject.AddComponent<Text>();
        var placeholder = UiRig.Place(field.transform, "Placeholder", 0, 0, 400, 60).gameObject.AddComponent<Text>();
        placeholder.text = "Enter code";
        field.textComponent = label;
        field.placeholder = placeholder;
        var entry = new Entry { field = field, label = label, placeholder = placeholder };
        field.onValueChanged.AddListener(entry.changes.Add);
        field.onEndEdit.AddListener(entry.ends.Add);
        return entry;
    }

    /// <summary>
    /// Backspace on an empty field does nothing, and control characters such as tab are dropped. An
    /// emoji is two UTF-16 units: one backspace removes both, and under a limit of 3 the second
    /// emoji would need unit 4, so it is left out whole instead of being split.
    /// </summary>
    [Theory]
    [InlineData("abc", 0, "abc")]
    [InlineData("abc\b\bd", 0, "ad")]
    [InlineData("\b\bx", 0, "x")]
    [InlineData("abcdef", 4, "abcd")]
    [InlineData("a\u0001\tb", 0, "ab")]
    [InlineData("x\U0001F600\b", 0, "x")]
    [InlineData("\U0001F600\U0001F600", 3, "\U0001F600")]
    public void Typing_edits_the_focused_field_within_its_limit(string typed, int limit, string expected)
    {
        using var rig = new UiRig();
        var entry = Build(rig, "Code", 100);
        entry.field.characterLimit = limit;
        rig.Click(150, 330);
        Assert.True(entry.field.isFocused);

        rig.script.Type(typed);
        rig.Step();

        Assert.Equal(expected, entry.field.text);
        Assert.Equal(expected, entry.label.text);
        // All cases end with some text, so the placeholder must be hidden.
        Assert.Equal(expected.Length == 0, entry.placeholder.enabled);
        Assert.Equal(expected, entry.changes[^1]);
        Assert.True(entry.field.isFocused);
    }

    [Fact]
    public void Ctrl_V_pastes_one_line_of_the_clipboard_and_Enter_ends_editing()
    {
        using var rig = new UiRig();
        var entry = Build(rig, "Code", 100);
        // Without its line break the clipboard text has 13 characters, so the limit of 12 cuts the
        // final 6.
        entry.field.characterLimit = 12;
        rig.engine.input.clipboardText = "GEAR\r\nFIST-2026";
        rig.Click(150, 330);

        rig.script.Press(KeyCode.LeftControl);
        rig.script.Press(KeyCode.V);
        rig.Step();
        rig.script.Release(KeyCode.V);
        rig.script.Release(KeyCode.LeftControl);
        Assert.Equal("GEARFIST-202", entry.field.text);

        // The backspace makes room for the 7 under the limit. The newline acts as Enter and ends
        // editing, so the rest of the same frame's text must not reach the field.
        rig.script.Type("\b7\nignored");
        rig.Step();
        Assert.Equal("GEARFIST-207", entry.field.text);
        Assert.False(entry.field.isFocused);
        Assert.Equal(["GEARFIST-207"], entry.ends);
    }

    [Fact]
    public void Only_the_focused_field_takes_typing_and_a_press_elsewhere_ends_editing()
    {
        using var rig = new UiRig();
        var first = Build(rig, "First", 100);
        var second = Build(rig, "Second", 700);
        // Without blinking, the caret checks do not depend on the moment within a blink at which
        // they run.
        first.field.caretBlinkRate = 0f;
        rig.script.Type("lost");
        rig.Step();
        // Text typed with no field focused is thrown away, not kept for later: the first field
        // ends up with "one", not "lostone".
        Assert.Equal(("", false), (first.field.text, first.field.caretVisible));

        rig.Click(150, 330);
        rig.script.Type("one");
        rig.Step();
        Assert.True(first.field.caretVisible);

        // Pressing the second field ends editing in the first, which gives its single end event.
        rig.Click(750, 330);
        rig.script.Type("two");
        rig.Step();
        // This point lies outside both fields, so the press ends editing and clears the selection,
        // and "three" goes nowhere.
        rig.Click(600, 600);
        rig.script.Type("three");
        rig.Step();

        Assert.Equal(("one", "two"), (first.field.text, second.field.text));
        Assert.Equal(["one"], first.ends);
        Assert.Equal(["two"], second.ends);
        Assert.False(first.field.isFocused || second.field.isFocused);
        Assert.Null(rig.engine.ui.eventSystem.currentSelectedGameObject);
    }
}
