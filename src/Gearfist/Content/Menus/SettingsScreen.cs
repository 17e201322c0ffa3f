/*
 * Builds the whole settings screen once, as an inactive canvas that the caller activates to show.
 * The rows read and change the player's options through one OptionsPanel on the root, while the
 * music and sound switches and the way back are passed to the opener through SettingsHooks. The
 * keys page is built under the same root but outside the card, so the two can be swapped by hiding
 * one and showing the other. The panel must exist before the rows that bind to it, and the focus
 * before the keys page, whose callback uses it.
 */
using Gearfist.Content.Level;
using Gearfist.Controls.Options;
using Gearfist.Menus;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.UI;

namespace Gearfist.Content.Menus;

/// <summary>What the settings screen asks of the screen that opens it.</summary>
/// <param name="onBack">The screen was closed by its back button, Escape or the pad's back button.</param>
/// <param name="onMusic">The music switch was pressed; the argument is the switch's button.</param>
/// <param name="onSound">The sound switch was pressed; the argument is the switch's button.</param>
public sealed record SettingsHooks(Action onBack, Action<GameObject> onMusic, Action<GameObject> onSound);

/// <summary>
/// The settings screen, built hidden; the menu shows it and it hides itself on back. Sound and
/// comfort on the left, the window and play on the right, the keys on a page of their own.
/// Every change takes effect at once.
/// </summary>
public static class SettingsScreen
{
    public const string title = "SETTINGS";
    public const string hint = "Arrows or stick to choose, left and right to change, Enter to switch, Esc to go back";
    public const string musicPlaying = "MUSIC";
    public const string musicMuted = "MUSIC OFF";
    public const string soundPlaying = "SOUND";
    public const string soundMuted = "SOUND OFF";

    /// <summary>
    /// The position of a word is cast straight to WindowMode, so the order here must match the
    /// values of that enum.
    /// </summary>
    public static readonly string[] windowModes = ["Windowed", "Borderless", "Fullscreen"];
    /// <summary>
    /// Tied by position to ControlsVisibility in the same way.
    /// </summary>
    public static readonly string[] controlsShown = ["Auto", "Always", "Never"];

    const int order = 45;

    // The card, and inside it (from its lower-left corner) two columns of rows.
    static readonly (Vector2 min, Vector2 max) cardRect = (new(110f, 36f), new(1170f, 684f));
    /// <summary>
    /// The card is 1060 wide. The columns cover 40 to 520 and 540 to 1020, which leaves 20 between
    /// them and 40 at each edge.
    /// </summary>
    const float columnWidth = 480f;
    const float leftX = 40f;
    const float rightX = 540f;
    const float firstRowY = 470f;
    /// <summary>
    /// Row 6 lies at 470 - 6 * 58 = 122, just above the hint, whose top is at 112. A row 7 would
    /// lie at 64 and run into both the hint and the back button.
    /// </summary>
    const float rowPitch = 58f;
    const float headerY = 530f;
    static readonly (Vector2 min, Vector2 max) titleRect = (new(0f, 572f), new(1060f, 632f));
    static readonly (Vector2 min, Vector2 max) hintRect = (new(0f, 84f), new(1060f, 112f));
    static readonly (Vector2 min, Vector2 max) backRect = (new(430f, 20f), new(630f, 76f));

    public static GameObject Build(SettingsHooks hooks)
    {
        ArgumentNullException.ThrowIfNull(hooks);
        var root = LevelWidgets.CanvasRoot("Settings", order);
        LevelWidgets.Cover(root.transform, "Dimmer", LevelGridScreen.backdrop);
        var card = LevelWidgets.Panel(root.transform, "Card", cardRect, LevelGridScreen.cardFace, LevelWidgets.cardCorner, CanvasPlacement.centre);
        card.outlineWidth = LevelWidgets.buttonOutline;
        var page = card.transform;
        LevelWidgets.Label(page, "Title", titleRect, title, LevelWidgets.titleSize - 12).color = LevelWidgets.accent;
        var panel = root.AddComponent<OptionsPanel>();

        // Left: the sound, then comfort.
        SettingsRows.Header(page, "Sound Header", new(leftX + 4f, headerY), columnWidth, "SOUND");
        // The row is kept because the focus is attached with it below. Each setter uses a with
        // expression, which makes a changed copy and leaves the options passed in untouched.
        var master = SettingsRows.Slider(panel, page, "Master Volume", Row(leftX, 0), columnWidth, "Master volume",
            static o => o.masterVolume, static (o, v) => o with { masterVolume = v });
        SettingsRows.Slider(panel, page, "Music Volume", Row(leftX, 1), columnWidth, "Music volume",
            static o => o.musicVolume, static (o, v) => o with { musicVolume = v });
        SettingsRows.Slider(panel, page, "Effects Volume", Row(leftX, 2), columnWidth, "Effects volume",
            static o => o.effectsVolume, static (o, v) => o with { effectsVolume = v });
        // Music and sound share row 3: each is (480 - 16) / 2 = 232 wide, so they cover 40 to 272
        // and 288 to 520.
        var switchY = Row(leftX, 3).Y;
        float half = (columnWidth - 16f) * 0.5f;
        var music = SettingsRows.SoundSwitch(page, "Music", (new(leftX, switchY), new(leftX + half, switchY + SettingsRows.height)),
            music: true, IconKind.MusicNote, IconKind.MusicNote, musicPlaying, musicMuted);
        // These presses don't go through the options panel; the opener decides what they do, and
        // gets the button's object to work on.
        music.onClick.AddListener(() => hooks.onMusic(music.gameObject));
        var sound = SettingsRows.SoundSwitch(page, "Sound", (new(leftX + half + 16f, switchY), new(leftX + columnWidth, switchY + SettingsRows.height)),
            music: false, IconKind.Speaker, IconKind.SpeakerMuted, soundPlaying, soundMuted);
        sound.onClick.AddListener(() => hooks.onSound(sound.gameObject));

        // The header takes up a row slot of its own; the extra 10 centres its height of 30 in the
        // slot's 50.
        SettingsRows.Header(page, "Comfort Header", new(leftX + 4f, Row(leftX, 4).Y + 10f), columnWidth, "COMFORT");
        // The strength is stored as a whole percentage but the slider works from 0 to 1. Dividing
        // by 100f avoids integer division, and rounding on the way back keeps 0.65 from being
        // stored as 64 through float error.
        SettingsRows.Slider(panel, page, "Screen Shake", Row(leftX, 5), columnWidth, "Screen shake",
            static o => o.shakeStrength / 100f, static (o, v) => o with { shakeStrength = (int)MathF.Round(v * 100f) });
        SettingsRows.Switch(panel, page, "Reduce Flashes", Row(leftX, 6), columnWidth, "Reduce flashes",
            static o => o.reduceFlashes, static (o, v) => o with { reduceFlashes = v });

        // Right: the window, then play.
        SettingsRows.Header(page, "Display Header", new(rightX + 4f, headerY), columnWidth, "DISPLAY");
        SettingsRows.Choice(panel, page, "Window Mode", Row(rightX, 0), columnWidth, "Window", windowModes,
            static o => (int)o.windowMode, static (o, i) => o with { windowMode = (WindowMode)i });
        SettingsRows.Switch(panel, page, "Vsync", Row(rightX, 1), columnWidth, "Vsync",
            static o => o.vsync, static (o, v) => o with { vsync = v });
        // The option holds the cap itself, not its place in the list, so IndexOf finds the place
        // for display and the setter turns the chosen place back into a cap.
        SettingsRows.Choice(panel, page, "Frame Cap", Row(rightX, 2), columnWidth, "Frame cap", FrameCapWords(),
            static o => IndexOf(PlayerOptions.frameCaps, o.frameCap), static (o, i) => o with { frameCap = PlayerOptions.frameCaps[i] });

        SettingsRows.Header(page, "Play Header", new(rightX + 4f, Row(rightX, 3).Y + 10f), columnWidth, "PLAY");
        SettingsRows.Switch(panel, page, "Pause On Focus Loss", Row(rightX, 4), columnWidth, "Pause when away",
            static o => o.pauseOnFocusLoss, static (o, v) => o with { pauseOnFocusLoss = v });
        SettingsRows.Choice(panel, page, "On-screen Controls", Row(rightX, 5), columnWidth, "Touch controls", controlsShown,
            static o => (int)o.touchControls, static (o, i) => o with { touchControls = (ControlsVisibility)i });
        // A bare row with no option behind it: its click, added below, opens the keys page.
        var keys = SettingsRows.Row(page, "Keys And Pad", Row(rightX, 6), columnWidth, "Keys and pad");
        SettingsRows.Header(keys.transform, "Open", new(columnWidth * 0.46f, 10f), columnWidth * 0.5f, "CHANGE  >").alignment = TextAnchor.MiddleRight;

        LevelWidgets.Label(page, "Hint", hintRect, hint, LevelWidgets.labelSize - 4).color = LevelWidgets.hint;
        var back = LevelWidgets.ActionButton(page, "Back", backRect, "BACK", primary: true);

        var focus = PanelFocus.Attach(root, master, back);
        focus.holdsFight = false;
        // Undoes the swap made by the keys row. The card is shown first because the row that takes
        // the focus lies inside it.
        var controls = ControlsScreen.Build(root.transform, () =>
        {
            card.gameObject.SetActive(true);
            focus.Focus(keys);
        });
        keys.onClick.AddListener(() =>
        {
            // No hook of the opener runs for this button, so the click is sent from here. Only the
            // card is hidden, since hiding the root would hide the keys page too.
            Click();
            card.gameObject.SetActive(false);
            controls.SetActive(true);
        });

        // The opener's back handler plays the click, as its own buttons do.
        back.onClick.AddListener(() =>
        {
            // Hidden before the hook runs, so the opener's handler finds this screen already
            // closed.
            root.SetActive(false);
            hooks.onBack();
        });
        PanelPopIn.Add(root, card.rectTransform);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Index 0 is the top row and y falls with each one: index 2 in the right column gives (540,
    /// 354).
    /// </summary>
    static Vector2 Row(float x, int index) => new(x, firstRowY - (index * rowPitch));

    /// <summary>
    /// Keeps the order and length of PlayerOptions.frameCaps, because the chosen index is used on
    /// both lists.
    /// </summary>
    static string[] FrameCapWords()
    {
        var words = new string[PlayerOptions.frameCaps.Count];
        for (int i = 0; i < words.Length; i++)
            words[i] = PlayerOptions.frameCaps[i] == PlayerOptions.unlimitedFrames ? "No cap" : $"{PlayerOptions.frameCaps[i]} fps";
        return words;
    }

    /// <summary>
    /// Gives the first match, or 0 when there is none, so a stored cap that isn't in the list is
    /// shown as the first entry until the player changes it.
    /// </summary>
    static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
                return i;
        }
        return 0;
    }

    /// <summary>
    /// Does nothing when there is no main camera, and raises no error when nothing on the camera
    /// handles the message.
    /// </summary>
    internal static void Click() => Camera.main?.gameObject.SendMessage(MessageNames.Click, SendMessageOptions.DontRequireReceiver);
}
