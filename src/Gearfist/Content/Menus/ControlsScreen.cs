/*
 * Builds the page on which a player rebinds keys and pad buttons, with one row for each GameAction
 * and a box each for key and pad. A press on a box runs Listen, which arms the page's one
 * KeyCapture; the key or button it reports goes to the player settings, which accept or refuse it.
 * Answered then saves an accepted change and refreshes the BindingsView, whose callbacks write the
 * binding names into the boxes. The handlers share the status line, the capture and the view
 * through their closures.
 */
using Gearfist.Content.Level;
using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Menus;

/// <summary>
/// The settings' page of keys and pad buttons: press an action's key (or pad) box, then the new
/// key (or button). A key another action of the same moment already has is refused, with the
/// reason on the status line; Escape gives up; the reset puts every default back. Each change is
/// written at once.
/// </summary>
public static class ControlsScreen
{
    public const string title = "KEYS AND PAD";
    public const string resetCaption = "RESET TO DEFAULTS";
    public const string ready = "Choose a key or pad box, then press the new key or button.";
    public const string noFile = "The keys cannot be changed in this run.";
    public const string cancelled = "Nothing was changed.";
    public const string resetDone = "Every key and pad button is back to its default.";
    public const string waitingCaption = "...";

    static readonly (Vector2 min, Vector2 max) cardRect = (new(110f, 36f), new(1170f, 684f));
    /// <summary>
    /// This and the rectangles below count from the card's lower left corner, not the canvas's: the
    /// back button at (590, 20) stands at (700, 56) on the canvas.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) titleRect = (new(0f, 572f), new(1060f, 632f));
    static readonly (Vector2 min, Vector2 max) statusRect = (new(0f, 84f), new(1060f, 114f));
    static readonly (Vector2 min, Vector2 max) resetRect = (new(270f, 20f), new(570f, 76f));
    static readonly (Vector2 min, Vector2 max) backRect = (new(590f, 20f), new(790f, 76f));
    /// <summary>
    /// Left edges of the two columns. A column is 480 wide, as the pad box starts 350 in and is 130
    /// wide, so the first ends at 520, before the second starts.
    /// </summary>
    static readonly float[] columnX = [40f, 540f];
    const float headingY = 536f;
    const float firstRowY = 498f;
    /// <summary>
    /// Leaves 6 units between rows. Eleven rows end at 498 - 10 × 38 = 118, just above the status
    /// line's top at 114, so a twelfth would run into it.
    /// </summary>
    const float rowPitch = 38f;
    const float rowHeight = 32f;
    const float labelWidth = 200f;
    const float boxWidth = 130f;
    const float keyX = 210f;
    const float padX = 350f;
    const int boxTextSize = LevelWidgets.labelSize - 4;

    static readonly Color boxFace = new(0.15f, 0.16f, 0.19f, 0.96f);
    static readonly Color waitingFace = new(0.45f, 0.22f, 0.05f, 0.96f);

    /// <summary>The page, hidden, inside the settings screen's <paramref name="parent"/>; <paramref name="onBack"/> follows its closing.</summary>
    internal static GameObject Build(Transform parent, Action onBack)
    {
        var page = LevelWidgets.Group(parent, "Keys And Pad");
        var card = LevelWidgets.Panel(page.transform, "Card", cardRect, LevelGridScreen.cardFace, LevelWidgets.cardCorner, CanvasPlacement.centre);
        card.outlineWidth = LevelWidgets.buttonOutline;
        var face = card.transform;
        LevelWidgets.Label(face, "Title", titleRect, title, LevelWidgets.titleSize - 12).color = LevelWidgets.accent;
        var status = LevelWidgets.Label(face, "Status", statusRect, ready, LevelWidgets.labelSize - 2);
        status.color = LevelWidgets.hint;

        var view = page.AddComponent<BindingsView>();
        var capture = page.AddComponent<KeyCapture>();
        var back = LevelWidgets.ActionButton(face, "Back", backRect, "BACK", primary: true);
        // Attached with only the back button; the primary one is set after the rows are built,
        // when the first key box exists.
        var focus = PanelFocus.Attach(page, back: back);
        focus.holdsFight = false;

        // Rows come from the enum itself, so a new GameAction gets one without a change here, as
        // long as the column has room.
        var actions = Enum.GetValues<GameAction>();
        // Rounds up, so an odd count puts the extra row on the left: 21 actions give 11 and 10.
        int perColumn = (actions.Length + 1) / 2;
        Button? first = null;
        for (int column = 0; column < 2; column++)
        {
            float x = columnX[column];
            Heading(face, "Action Heading " + column, new(x, headingY), labelWidth, "ACTION", TextAnchor.MiddleLeft);
            Heading(face, "Key Heading " + column, new(x + keyX, headingY), boxWidth, "KEY", TextAnchor.MiddleCenter);
            Heading(face, "Pad Heading " + column, new(x + padX, headingY), boxWidth, "PAD", TextAnchor.MiddleCenter);
        }
        for (int i = 0; i < actions.Length; i++)
        {
            // Declared inside the loop, so that each row's callbacks keep their own action.
            var action = actions[i];
            float x = columnX[i / perColumn];
            // The remainder is the row within the column: with 11 to a column, action 12 is in row
            // 1 of the second one, at 498 - 38 = 460.
            float y = firstRowY - ((i % perColumn) * rowPitch);
            LevelWidgets.Label(face, ActionWords.Of(action), (new(x, y), new(x + labelWidth, y + rowHeight)), ActionWords.Of(action), LevelWidgets.labelSize - 2, TextAnchor.MiddleLeft);
            var key = Box(face, action + " Key", new(x + keyX, y));
            var pad = Box(face, action + " Pad", new(x + padX, y));
            // Only the first pass sets it, so it stays the top left key box.
            first ??= key.button;
            // Rewrites both captions from the bindings it is given, whatever they showed before;
            // this is how the waiting dots are replaced by a name again.
            view.Show(b =>
            {
                key.caption.text = KeyNames.Of(b.Key(action));
                pad.caption.text = KeyNames.Pad(b.PadButton(action));
            });
            key.button.onClick.AddListener(() => Listen(action, forPad: false, key));
            pad.button.onClick.AddListener(() => Listen(action, forPad: true, pad));
        }
        focus.primary = first;

        void Listen(GameAction action, bool forPad, (Button button, Text caption, Image face) box)
        {
            // While one box waits, a press on another is dropped, so the running capture keeps its
            // box and the first is not left in the waiting colour.
            if (capture.waiting)
                return;
            // Looked up at each press rather than when the page is built. The local then keeps the
            // answer going to the same settings the press found.
            if (InputManager.playerSettings is not { } settings)
            {
                status.text = noFile;
                return;
            }
            SettingsScreen.Click();
            box.caption.text = waitingCaption;
            box.face.color = waitingFace;
            string words = ActionWords.Of(action);
            // Takes the outcome of a rebind, accepted or refused. The refresh is needed after a
            // refusal too, because the box still shows the waiting dots.
            void Answered(bool bound, string message)
            {
                box.face.color = boxFace;
                status.text = message;
                if (bound)
                    settings.Save();
                view.Refresh();
            }
            // The bindings have not been touched here, so there is nothing to save; only the box's
            // colour, its caption and the status line need putting right.
            void GaveUp()
            {
                box.face.color = boxFace;
                status.text = cancelled;
                view.Refresh();
            }
            if (forPad)
            {
                status.text = $"Press the pad button for {words}. Esc cancels.";
                // Arguments are evaluated from left to right, so the rebind has run and filled
                // message before message is passed on.
                capture.ListenForPadButton(focus, button => Answered(settings.TryRebindPadButton(action, button, out var message), message), GaveUp);
            }
            else
            {
                status.text = $"Press the new key for {words}. Esc cancels.";
                capture.ListenForKey(focus, key => Answered(settings.TryRebindKey(action, key, out var message), message), GaveUp);
            }
        }

        var reset = LevelWidgets.ActionButton(face, "Reset", resetRect, resetCaption, primary: false);
        reset.GetComponentInChildren<Text>()!.fontSize = LevelWidgets.labelSize;
        reset.onClick.AddListener(() =>
        {
            SettingsScreen.Click();
            // Ends a wait in progress before the defaults go in, so that a key pressed afterwards
            // is not taken as the answer for an earlier box.
            capture.Cancel();
            if (InputManager.playerSettings is not { } settings)
            {
                status.text = noFile;
                return;
            }
            settings.ResetToDefaults();
            settings.Save();
            status.text = resetDone;
        });
        back.onClick.AddListener(() =>
        {
            SettingsScreen.Click();
            // Comes before the page is hidden, so that no box is left listening. The status line
            // is set after it, so the next visit starts with the opening prompt, and onBack runs
            // last, with the page already hidden.
            capture.Cancel();
            page.SetActive(false);
            status.text = ready;
            onBack();
        });
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Returns the three parts that the caller needs separately: the button to listen to, the
    /// caption to rewrite and the face to colour while waiting.
    /// </summary>
    static (Button button, Text caption, Image face) Box(Transform card, string name, Vector2 at)
    {
        var face = LevelWidgets.Panel(card, name, (at, at + new Vector2(boxWidth, rowHeight)), boxFace, 8f);
        face.outlineWidth = LevelWidgets.buttonOutline;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var caption = LevelWidgets.Label(face.transform, "Caption", (Vector2.Zero, new(boxWidth, rowHeight)), "", boxTextSize);
        return (button, caption, face);
    }

    static void Heading(Transform card, string name, Vector2 at, float width, string words, TextAnchor alignment)
    {
        // The 28-unit height takes a heading at 536 up to 564, between the first row's top at 530
        // and the title at 572.
        var heading = LevelWidgets.Label(card, name, (at, at + new Vector2(width, 28f)), words, LevelWidgets.labelSize - 4, alignment);
        heading.color = LevelWidgets.accent;
    }
}
