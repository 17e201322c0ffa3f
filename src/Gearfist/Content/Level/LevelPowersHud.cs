/*
 * Builds the level's clock, power buttons, power note and cool-down counts, and hands them to the
 * code that drives them. BuildPanel works on the in-level panel: it stores its labels and buttons
 * on the IngameGui and points each button's click at a method there. BuildCountdowns works on the
 * canvas and gives each count its own timing component instead. PowerButton and Countdown do the
 * drawing for the two, and nothing built here is kept in this class.
 */
using Gearfist.Content.Controls;
using Gearfist.Controls;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Level;

/// <summary>
/// The powers' and the clock's part of the level's interface: the elapsed time under the level
/// label, the instant-kill button with its stock, the air-strike button and the medic kit with its
/// stock below the player's bar, the line that says why a power did nothing, and the cool-down counts over the hurricane's
/// and the sword action's slots.
/// </summary>
public static class LevelPowersHud
{
    public const string clockStart = "00:00";
    public const string powerCaption = "FIRE  W";
    public const string airCaption = "AIR  E";
    public const string medicCaption = "MEDIC  Q";

    /// <summary>
    /// Slots count from zero, so this is the third place in the row and the sword action the
    /// fourth. Both must follow the order of the on-screen buttons, or a count would lie over the
    /// wrong one.
    /// </summary>
    public const int hurricaneSlot = 2;
    public const int swordSlot = 3;

    static readonly (Vector2 min, Vector2 max) clockRect = (new(560f, 626f), new(720f, 658f));
    static readonly (Vector2 min, Vector2 max) noteRect = (new(40f, 420f), new(500f, 450f));
    /// <summary>
    /// The three buttons stand 110 apart and are 90 wide, which leaves 20 between them.
    /// </summary>
    static readonly Vector2 powerAt = new(40f, 548f);
    public static readonly Vector2 airAt = new(150f, 548f);
    static readonly Vector2 medicAt = new(260f, 548f);
    public const float buttonSize = 90f;
    const float badgeSize = 34f;
    const int countdownSize = 44;

    static readonly Color fireColour = Color.FromHex(0xE8542A);
    static readonly Color airColour = Color.FromHex(0x3FA7F5);
    static readonly Color medicColour = Color.FromHex(0x2FB45A);
    static readonly Color badgeColour = new(0.06f, 0.07f, 0.09f, 0.92f);

    /// <summary>The clock and the power buttons go on the in-level panel, hidden with it.</summary>
    public static void BuildPanel(Transform panel, IngameGui gui)
    {
        gui.time_remain_text = LevelWidgets.Label(panel, "Clock", clockRect, clockStart, LevelWidgets.labelSize + 4, anchor: CanvasPlacement.top);

        var (power, powerCount) = PowerButton(panel, "Power Button", powerAt, fireColour, IconKind.Lightning, powerCaption, withBadge: true);
        power.onClick.AddListener(gui.intant_power_btn_pressed);
        gui.power_button = power;
        gui.power_count = powerCount;

        // Air strikes show no stock, so no badge is asked for and the count, null here, is
        // dropped.
        var (air, _) = PowerButton(panel, "Air Strike Button", airAt, airColour, IconKind.ArrowDown, airCaption, withBadge: false);
        air.onClick.AddListener(gui.air_strike_btn_pressed);
        gui.air_strike_button = air;

        var (medic, medicCount) = PowerButton(panel, "Medic Button", medicAt, medicColour, IconKind.MedicCross, medicCaption, withBadge: true);
        medic.onClick.AddListener(gui.medic_presssed);
        gui.medic_button = medic;
        gui.medi_kit_count = medicCount;

        // Starts empty, so the line takes its place without showing anything until HudNote is
        // given words.
        var note = LevelWidgets.Label(panel, "Power Note", noteRect, "", LevelWidgets.labelSize, TextAnchor.MiddleLeft, CanvasPlacement.topLeft);
        note.color = LevelWidgets.accent;
        var notes = note.gameObject.AddComponent<HudNote>();
        notes.label = note;
        gui.power_note = notes;

        // Sits on the panel's own object and so shares its active state. It is given the same
        // interface the buttons call.
        var keys = panel.gameObject.AddComponent<PowerControls>();
        keys.gui = gui;
    }

    /// <summary>
    /// The cool-down counts stay outside the in-level panel: a special move hides the panel while it
    /// plays, and a count switched off and on again would start over.
    /// </summary>
    public static void BuildCountdowns(Transform canvas)
    {
        var hurricane = Countdown(canvas, "Hurricane Countdown", hurricaneSlot, GameTags.Time_Controller);
        // The timing component lives on the label it writes to. The sword's component below has a
        // field of the same name, Hurricane_Time, but there it holds the sword's label.
        hurricane.gameObject.AddComponent<time_controller_for_freez>().Hurricane_Time = hurricane;
        var sword = Countdown(canvas, "Sword Countdown", swordSlot, GameTags.Time_Controller_sword);
        sword.gameObject.AddComponent<TimeControllerSwordAttack>().Hurricane_Time = sword;
    }

    /// <summary>
    /// Makes an empty label the size of a small on-screen button, laid over the given slot. The tag
    /// tells the two counts apart, so it has to differ between them.
    /// </summary>
    static Text Countdown(Transform canvas, string name, int slot, string tag)
    {
        var size = TouchScreenControls.smallButton;
        // Steps along the row by one button and a gap of 20, taking size and start from
        // TouchScreenControls so the counts move with the buttons. Slot 2 is two full steps from
        // the first.
        var at = TouchScreenControls.firstSlotAt + new Vector2(slot * (size + 20f), 0f);
        var label = LevelWidgets.Label(canvas, name, (at, at + new Vector2(size, size)), "", countdownSize, anchor: CanvasPlacement.topRight);
        label.gameObject.tag = tag;
        label.gameObject.AddComponent<ShownWithTouchControls>();
        return label;
    }

    /// <summary>
    /// Draws a round button with a symbol, a caption below it and, if asked, a stock badge. The
    /// count is null exactly when withBadge is false; the click is left to the caller.
    /// </summary>
    static (Button button, Text? count) PowerButton(Transform panel, string name, Vector2 at, Color colour, IconKind icon, string caption, bool withBadge)
    {
        // Half the size as corner radius turns the square into a circle.
        var face = LevelWidgets.Panel(panel, name, (at, at + new Vector2(buttonSize, buttonSize)), colour, buttonSize * 0.5f, CanvasPlacement.topLeft);
        face.outlineWidth = 3f;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // Comes to 19.8 on each side, leaving 50.4 for the symbol.
        float inset = buttonSize * 0.22f;
        var symbol = CanvasPlacement.Place(face.transform, "Icon", new Vector2(inset, inset), new Vector2(buttonSize - (2f * inset), buttonSize - (2f * inset)))
            .gameObject.AddComponent<Image>();
        symbol.icon = icon;
        symbol.color = Color.white;
        symbol.raycastTarget = false;
        // Negative heights put the caption under the button, from 34 to 4 below its edge. The box
        // is 140 wide and centred on the button, as the words may be wider than it.
        LevelWidgets.Label(face.transform, "Caption", (new Vector2(-25f, -34f), new Vector2(buttonSize + 25f, -4f)), caption, LevelWidgets.labelSize);

        Text? count = null;
        if (withBadge)
        {
            // Leaves 70 percent of the badge inside the top right corner: it starts at 66.2 and
            // ends at 100.2, so about 10 stick out past the edge.
            var badgeAt = new Vector2(buttonSize - (badgeSize * 0.7f), buttonSize - (badgeSize * 0.7f));
            var badge = LevelWidgets.Panel(face.transform, "Badge", (badgeAt, badgeAt + new Vector2(badgeSize, badgeSize)), badgeColour, badgeSize * 0.5f);
            badge.outlineWidth = 2f;
            // Keeps the badge's background from taking presses meant for the button beneath it.
            badge.raycastTarget = false;
            count = LevelWidgets.Label(badge.transform, "Count", (Vector2.Zero, new Vector2(badgeSize, badgeSize)), "0", LevelWidgets.labelSize - 4);
        }
        return (button, count);
    }
}
