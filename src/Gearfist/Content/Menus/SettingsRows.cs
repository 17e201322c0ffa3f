/*
 * Builds the rows of a settings card. Row lays down the face and label, and Slider, Choice and
 * Switch add controls bound to a get and set pair over PlayerOptions. Input never writes to the
 * widgets' display directly: it goes to panel.Change as a function from the old options to the new
 * ones, and a callback handed to panel.Show redraws the row from the options it is given.
 * SoundSwitch stands apart from the options panel, so its caller must add the click handler, as
 * must a caller that uses Row alone.
 */
using Gearfist.Content.Level;
using Gearfist.Controls.Options;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Menus;

/// <summary>
/// The rows of the settings screens: a named face the focus ring moves over, with the setting's
/// value at its right. Sliders and choices take left and right; every row also works by mouse
/// (drag a slider, click a choice to go on to the next, click a switch to flip it).
/// Rectangles are in the card's own units, from its lower-left corner.
/// </summary>
public static class SettingsRows
{
    /// <summary>
    /// SettingsScreen spaces its rows 58 apart, so a change here also changes the gap of 8 between
    /// them.
    /// </summary>
    public const float height = 50f;

    /// <summary>A volume or the shake moves by this much a press: twenty steps from none to full.</summary>
    public const float sliderStep = 0.05f;

    public const string on = "ON";
    public const string off = "OFF";

    static readonly Color rowFace = new(0.15f, 0.16f, 0.19f, 0.96f);
    static readonly Color mutedInk = new(1f, 1f, 1f, 0.45f);
    const float trackHeight = 12f;
    const float handleSize = 24f;
    const float valueWidth = 84f;
    const float pillWidth = 84f;

    /// <summary>
    /// The face is both the picture and the button's target graphic. The button comes back with no
    /// click handler; Choice and Switch add theirs, while Slider leaves the click empty and works
    /// by drag and side step.
    /// </summary>
    public static Button Row(Transform card, string name, Vector2 at, float width, string label)
    {
        var face = LevelWidgets.Panel(card, name, (at, at + new Vector2(width, height)), rowFace, LevelWidgets.buttonCorner);
        face.outlineWidth = LevelWidgets.buttonOutline;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        LevelWidgets.Label(face.transform, "Label", (new(18f, 0f), new(width * 0.48f, height)), label, LevelWidgets.labelSize, TextAnchor.MiddleLeft);
        return button;
    }

    /// <summary>A value from 0 to 1 shown as a percentage.</summary>
    public static Button Slider(OptionsPanel panel, Transform card, string name, Vector2 at, float width, string label,
        Func<PlayerOptions, float> get, Func<PlayerOptions, float, PlayerOptions> set)
    {
        var row = Row(card, name, at, width, label);
        // With a width of 480 the track runs from 220.8 to 384 and from 19 to 31 in height, which
        // leaves the right-hand 96 units for the percentage.
        float left = width * 0.46f;
        float right = width - valueWidth - 12f;
        var area = LevelWidgets.Place(row.transform, "Track", (new(left, (height - trackHeight) * 0.5f), new(right, (height + trackHeight) * 0.5f)));
        var track = area.gameObject.AddComponent<Image>();
        track.color = LevelWidgets.barBack;
        track.cornerRadius = trackHeight * 0.5f;

        var fill = CanvasPlacement.Stretch(CanvasPlacement.Stretch(area.transform, "Fill Area").transform, "Fill");
        var fillFace = fill.gameObject.AddComponent<Image>();
        fillFace.color = LevelWidgets.accent;
        fillFace.cornerRadius = trackHeight * 0.5f;
        // The fill and the knob ignore the pointer, so a press on either still reaches the track,
        // which is the slider's target graphic.
        fillFace.raycastTarget = false;

        var handle = RectTransform.Ensure(new GameObject("Handle"));
        handle.transform.SetParent(CanvasPlacement.Stretch(area.transform, "Handle Area").transform, false);
        // Anchored at the left end, half-way up, with a centred pivot, so the knob sits centred on
        // its anchor point; at 24 it is twice as high as the track.
        handle.anchorMin = handle.anchorMax = new Vector2(0f, 0.5f);
        handle.pivot = new Vector2(0.5f, 0.5f);
        handle.sizeDelta = new Vector2(handleSize, handleSize);
        var knob = handle.gameObject.AddComponent<Image>();
        knob.color = Color.white;
        knob.cornerRadius = handleSize * 0.5f;
        knob.raycastTarget = false;

        var slider = area.gameObject.AddComponent<Slider>();
        slider.targetGraphic = track;
        slider.fillRect = fill;
        slider.handleRect = handle;
        // A drag can stop anywhere, so the value is snapped to the grid of twentieths before it is
        // stored.
        slider.onValueChanged.AddListener(value => panel.Change(o => set(o, Snap(value))));

        var shown = LevelWidgets.Label(row.transform, "Value", (new(width - valueWidth - 6f, 0f), new(width - 14f, height)), "", LevelWidgets.labelSize, TextAnchor.MiddleRight);
        // The step starts from the stored value, not from the widget. Snapping before clamping
        // keeps the result on the grid and in range: 0.52 and one step right make 0.57, stored as
        // 0.55, while 1 and one step right make 1.05, stored as 1.
        row.gameObject.AddComponent<SideStep>().onStep = step => panel.Change(o => set(o, Math.Clamp(Snap(get(o) + (step * sliderStep)), 0f, 1f)));
        panel.Show(o =>
        {
            float value = get(o);
            // Setting the value without notice matters: a plain assignment could raise
            // onValueChanged and send the redraw back into panel.Change.
            slider.SetValueWithoutNotify(value);
            shown.text = Percent(value);
        });
        return row;
    }

    /// <summary>One of a few named choices; left and right step through them, a click goes on to the next.</summary>
    public static Button Choice(OptionsPanel panel, Transform card, string name, Vector2 at, float width, string label,
        IReadOnlyList<string> words, Func<PlayerOptions, int> get, Func<PlayerOptions, int, PlayerOptions> set)
    {
        var row = Row(card, name, at, width, label);
        int count = words.Count;
        // C#'s remainder keeps the sign of the dividend, so count is added and the remainder taken
        // again. With three words, a step left from 0 gives -1, then 2, the last word. The list
        // must hold at least one word, as count is the divisor here and sets the upper bound of
        // the clamp below.
        PlayerOptions Step(PlayerOptions o, int step) => set(o, (((get(o) + step) % count) + count) % count);
        row.onClick.AddListener(() => panel.Change(o => Step(o, 1)));
        row.gameObject.AddComponent<SideStep>().onStep = step => panel.Change(o => Step(o, step));

        float left = width * 0.46f;
        Arrow(row.transform, "Back Arrow", new Vector2(left, 0f), IconKind.ArrowLeft);
        Arrow(row.transform, "On Arrow", new Vector2(width - 40f, 0f), IconKind.ArrowRight);
        var shown = LevelWidgets.Label(row.transform, "Value", (new(left + 30f, 0f), new(width - 44f, height)), "", LevelWidgets.labelSize);
        // An index outside the list shows the nearest end instead of throwing: 5 among three words
        // shows the third. Only the display is clamped; the stored value stays as it is.
        panel.Show(o => shown.text = words[Math.Clamp(get(o), 0, count - 1)]);
        return row;
    }

    /// <summary>On or off; a click or Confirm flips it.</summary>
    public static Button Switch(OptionsPanel panel, Transform card, string name, Vector2 at, float width, string label,
        Func<PlayerOptions, bool> get, Func<PlayerOptions, bool, PlayerOptions> set)
    {
        var row = Row(card, name, at, width, label);
        // The flip reads the value from the options passed in at the time of the click, so it
        // can't act on an outdated copy.
        row.onClick.AddListener(() => panel.Change(o => set(o, !get(o))));
        // The pill is 32 high (50 less 9 above and below) and its corner radius is half that,
        // which makes its ends round. It ignores the pointer, so the row takes the click.
        var pill = LevelWidgets.Panel(row.transform, "Pill", (new(width - pillWidth - 12f, 9f), new(width - 12f, height - 9f)), LevelWidgets.secondary, (height - 18f) * 0.5f);
        pill.raycastTarget = false;
        var shown = LevelWidgets.Label(pill.transform, "Value", (Vector2.Zero, new(pillWidth, height - 18f)), "", LevelWidgets.labelSize - 4);
        panel.Show(o =>
        {
            bool value = get(o);
            pill.color = value ? LevelWidgets.accent : LevelWidgets.secondary;
            shown.text = value ? on : off;
        });
        return row;
    }

    /// <summary>
    /// The music or sound switch: its two faces, playing and muted, are the pictures its
    /// <see cref="sprite_switch"/> chooses between.
    /// </summary>
    public static Button SoundSwitch(Transform card, string name, (Vector2 min, Vector2 max) rect, bool music, IconKind playing, IconKind muted, string playingWords, string mutedWords)
    {
        var face = LevelWidgets.Panel(card, name, rect, rowFace, LevelWidgets.buttonCorner);
        face.outlineWidth = LevelWidgets.buttonOutline;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var size = rect.max - rect.min;
        var swap = face.gameObject.AddComponent<sprite_switch>();
        swap.Music = music;
        swap.image_1 = Picture(face.transform, "Playing", size, playing, playingWords, Color.white);
        swap.image_2 = Picture(face.transform, "Muted", size, muted, mutedWords, mutedInk);
        return button;
    }

    /// <summary>
    /// Icon and caption share one holder, so a whole face can be shown or hidden as a single
    /// object. For a height of 50 the icon is 32 square, from 16 to 48 across, and the caption
    /// starts at 56.
    /// </summary>
    static GameObject Picture(Transform face, string name, Vector2 size, IconKind kind, string words, Color ink)
    {
        var holder = LevelWidgets.Group(face, name);
        float iconSize = size.Y - 18f;
        var icon = LevelWidgets.Place(holder.transform, "Icon", (new(16f, 9f), new(16f + iconSize, 9f + iconSize))).gameObject.AddComponent<Image>();
        icon.icon = kind;
        icon.color = ink;
        icon.raycastTarget = false;
        LevelWidgets.Label(holder.transform, "Caption", (new(24f + iconSize, 0f), new(size.X - 10f, size.Y)), words, LevelWidgets.labelSize, TextAnchor.MiddleLeft).color = ink;
        return holder;
    }

    /// <summary>
    /// Only a picture, 22 square in a row 50 high. It ignores the pointer, so a click on either
    /// arrow counts as a click on the row and goes on to the next word.
    /// </summary>
    static void Arrow(Transform row, string name, Vector2 at, IconKind kind)
    {
        var icon = LevelWidgets.Place(row, name, (at + new Vector2(4f, 14f), at + new Vector2(26f, height - 14f))).gameObject.AddComponent<Image>();
        icon.icon = kind;
        icon.color = LevelWidgets.hint;
        icon.raycastTarget = false;
    }

    /// <summary>
    /// Returns the text so that a caller can restyle it, as SettingsScreen does to align one to the
    /// right.
    /// </summary>
    public static Text Header(Transform card, string name, Vector2 at, float width, string words)
    {
        var header = LevelWidgets.Label(card, name, (at, at + new Vector2(width, 30f)), words, LevelWidgets.labelSize - 2, TextAnchor.MiddleLeft);
        header.color = LevelWidgets.accent;
        return header;
    }

    /// <summary>
    /// Rounds before the cast, which would otherwise cut a product such as 34.99999 down to 34.
    /// </summary>
    public static string Percent(float value) => $"{(int)MathF.Round(value * 100f)} %";

    /// <summary>
    /// Nearest multiple of the step: 0.63 is 12.6 steps, rounded to 13, which gives 0.65. It
    /// doesn't limit the range.
    /// </summary>
    static float Snap(float value) => MathF.Round(value / sliderStep) * sliderStep;
}
