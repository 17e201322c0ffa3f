/*
 * Builds the practice screen as one hidden canvas with a `PracticeSelection` on its root. The
 * builder first fills that component's two lists with ready-made entries of name, detail and look,
 * then lays out two identical columns whose texts and figures are written into the component's
 * fields. The arrows and START call the component, which holds the current choice; nothing here
 * fills in the names, so they start blank. Leaving by any route runs one local function that hides
 * the screen and then tells the caller.
 */
using System.Globalization;
using Gearfist.Content.Enemies;
using Gearfist.Content.Fighters;
using Gearfist.Content.Level;
using Gearfist.Content.Robots;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Menus;

/// <summary>
/// The practice stage's door: the robot to fight with and the enemy that drops in, each with a
/// picture and a pair of arrows, then START or BACK. Built hidden; the menu shows it and it hides
/// itself on back.
/// </summary>
public static class PracticeScreen
{
    public const string title = "PRACTICE";
    public const string robotHeader = "YOUR ROBOT";
    public const string opponentHeader = "SPARRING PARTNER";
    public const string dummiesDetail = "E drops in enemies in turn";

    // Over the title card, under the loading panel, as the level grid.
    const int order = 45;

    static readonly (Vector2 min, Vector2 max) cardRect = (new(240f, 110f), new(1040f, 630f));
    static readonly (Vector2 min, Vector2 max) titleRect = (new(240f, 565f), new(1040f, 620f));
    static readonly (Vector2 min, Vector2 max) startRect = (new(660f, 130f), new(880f, 190f));
    static readonly (Vector2 min, Vector2 max) backRect = (new(400f, 130f), new(620f, 190f));

    /// <summary>
    /// Left edges of the two columns. With a width of 360 they span 270 to 630 and 650 to 1010,
    /// which leaves 20 between them and 30 to either side of the card.
    /// </summary>
    const float robotColumn = 270f;
    const float opponentColumn = 650f;
    const float columnWidth = 360f;
    const float arrowSize = 58f;
    const int nameSize = 30;
    const int noteSize = 18;

    static readonly Color pictureFace = new(0.11f, 0.12f, 0.15f, 0.95f);
    static readonly Color floorLine = new(0.3f, 0.32f, 0.36f, 1f);

    /// <param name="onBack">The screen was closed by its back button, Escape or the pad's back button.</param>
    public static GameObject Build(Action onBack)
    {
        // Checked before anything is built, so a missing callback fails here and not when the
        // player first presses BACK.
        ArgumentNullException.ThrowIfNull(onBack);
        var loading = LoadingPanel.Build();
        var root = LevelWidgets.CanvasRoot("Practice", order);
        LevelWidgets.Cover(root.transform, "Dimmer", LevelGridScreen.backdrop);
        var card = LevelWidgets.Panel(root.transform, "Card", cardRect, LevelGridScreen.cardFace, LevelWidgets.cardCorner, CanvasPlacement.centre);
        LevelWidgets.Label(root.transform, "Title", titleRect, title, 44, anchor: CanvasPlacement.centre).color = LevelWidgets.accent;

        var selection = root.AddComponent<PracticeSelection>();
        selection.loading_panel = loading.GetComponent<loading_text>();
        // Characters are numbered from 1 but the list from 0, so character `n` is at `robots[n -
        // 1]`.
        for (int n = 1; n <= PlayerRobots.characters.Count; n++)
        {
            var character = PlayerRobots.Get(n);
            selection.robots.Add(new(character.name.ToUpperInvariant(), Hp(character.hitPoints), Look(character.palette, character.build, 1f)));
        }
        // The choice of no enemy comes first and has a null look, as there is no robot to draw. It
        // takes index 0, so from here on an opponent's list index equals its `PracticeOpponents`
        // number; keep it first.
        selection.opponents.Add(new(PracticeOpponents.noneName.ToUpperInvariant(), dummiesDetail, null));
        for (int n = 1; n < PracticeOpponents.choices; n++)
        {
            // The `!` relies on `Get` giving a real enemy for every number from 1 to `choices -
            // 1`.
            var kind = PracticeOpponents.Get(n)!;
            // A boss with 500 hit points reads "BOSS   500 HP", any other enemy just "500 HP".
            string detail = kind.isBoss ? "BOSS   " + Hp(kind.hitPoints) : Hp(kind.hitPoints);
            selection.opponents.Add(new(kind.name.ToUpperInvariant(), detail, Look(kind.palette, kind.build, kind.scale)));
        }

        // The `out` arguments write straight into the component's fields, so it holds the figure
        // and texts as soon as the column exists.
        Column(root.transform, "Robot", robotColumn, robotHeader, selection.prev_robot, selection.next_robot,
            out selection.robotFigure, out selection.robotName, out selection.robotDetail);
        // An extra line that only the robot's column has, from y = 213 to 241, just under the
        // detail line at 244 and clear of the buttons, which end at 190.
        selection.robotNote = LevelWidgets.Label(root.transform, "Robot Note", Rect(robotColumn, 213f, columnWidth, 28f), "", noteSize, anchor: CanvasPlacement.centre);
        selection.robotNote.color = LevelWidgets.accent;
        Column(root.transform, "Opponent", opponentColumn, opponentHeader, selection.prev_opponent, selection.next_opponent,
            out selection.opponentFigure, out selection.opponentName, out selection.opponentDetail);

        var start = LevelWidgets.ActionButton(root.transform, "Start", startRect, "START", primary: true, CanvasPlacement.centre);
        start.onClick.AddListener(selection.start_pressed);
        var back = LevelWidgets.ActionButton(root.transform, "Back", backRect, "BACK", primary: false, CanvasPlacement.centre);
        // Shared by the button and the focus, so every way back does the same. The screen is
        // hidden first, so it is already gone when the caller's code runs.
        void Close()
        {
            root.SetActive(false);
            onBack();
        }
        back.onClick.AddListener(Close);
        // START and BACK are both handed to the focus, along with the same `Close` that the button
        // uses.
        var focus = PanelFocus.Attach(root, start, back, Close);
        focus.holdsFight = false;
        PanelPopIn.Add(root, card.rectTransform);
        // The screen stays hidden until the caller activates the returned root.
        root.SetActive(false);
        return root;
    }

    /// <summary>A header, the picture, the arrows either side of the name, and the line under it.</summary>
    static void Column(Transform parent, string name, float x, string header, Action prev, Action next,
        out RobotFigure figure, out Text caption, out Text detail)
    {
        // All heights in a column are fixed canvas values, from the header at 520 down to the
        // detail at 244; only `x` varies. A change here moves both columns.
        LevelWidgets.Label(parent, name + " Header", Rect(x, 520f, columnWidth, 36f), header, LevelWidgets.labelSize, anchor: CanvasPlacement.centre).color = LevelWidgets.hint;
        var picture = LevelWidgets.Panel(parent, name + " Picture", Rect(x, 345f, columnWidth, 170f), pictureFace, LevelWidgets.buttonCorner, CanvasPlacement.centre);
        picture.raycastTarget = false;
        // Measured from the picture's own corner: a strip 4 high, inset 30 at each side.
        var floor = LevelWidgets.Panel(picture.transform, "Floor", (new(30f, 10f), new(columnWidth - 30f, 14f)), floorLine, 2f);
        floor.raycastTarget = false;
        figure = Figure(picture.transform);

        Arrow(parent, name + " Previous", Rect(x, 280f, arrowSize, arrowSize), IconKind.ArrowLeft, prev);
        // The name fills what the arrows leave: 58 + 6 is taken at each end, so 360 - 128 = 232
        // remains. A longer name has to fit that width at size 30.
        caption = LevelWidgets.Label(parent, name + " Name", Rect(x + arrowSize + 6f, 280f, columnWidth - (2f * (arrowSize + 6f)), arrowSize), "", nameSize, anchor: CanvasPlacement.centre);
        Arrow(parent, name + " Next", Rect(x + columnWidth - arrowSize, 280f, arrowSize, arrowSize), IconKind.ArrowRight, next);
        detail = LevelWidgets.Label(parent, name + " Detail", Rect(x, 244f, columnWidth, 32f), "", LevelWidgets.labelSize, anchor: CanvasPlacement.centre);
        detail.color = LevelWidgets.hint;
    }

    static void Arrow(Transform parent, string name, (Vector2 min, Vector2 max) rect, IconKind icon, Action onClick)
    {
        var face = LevelWidgets.Panel(parent, name, rect, LevelWidgets.secondary, LevelWidgets.buttonCorner, CanvasPlacement.centre);
        face.outlineWidth = LevelWidgets.buttonOutline;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        // The mark is inset by 14 on each side, 30 across. This uses `arrowSize` and not `rect`,
        // so callers must pass a square of that size.
        var mark = LevelWidgets.Place(face.transform, "Icon", (new(14f, 14f), new(arrowSize - 14f, arrowSize - 14f)));
        var image = mark.gameObject.AddComponent<Image>();
        image.icon = icon;
        image.color = Color.white;
        image.raycastTarget = false;
    }

    /// <summary>The picture's robot, standing on the floor line, and the dummy it shows for no enemy.</summary>
    static RobotFigure Figure(Transform picture)
    {
        // The holder's bottom edge is at 12, the middle of the floor strip (10 to 14), so whatever
        // stands at its zero height stands on the line.
        var holder = LevelWidgets.Place(picture, "Figure", (new(0f, 12f), new(columnWidth, 168f)));
        var figure = holder.gameObject.AddComponent<RobotFigure>();
        figure.unitSize = 60f;
        figure.parts = new Image?[RobotFigure.partCount];
        // One image for each `RobotFigure.Part`, stored at the index equal to the enum value and
        // named after it. Each starts as a 1 by 1 square with no colour set here; the figure has
        // to size and paint it.
        for (int i = 0; i < figure.parts.Length; i++)
        {
            var part = LevelWidgets.Place(holder.transform, ((RobotFigure.Part)i).ToString(), (Vector2.Zero, Vector2.One)).gameObject.AddComponent<Image>();
            part.raycastTarget = false;
            figure.parts[i] = part;
        }
        // Added after the parts and under the same holder, so it shares their floor level.
        figure.dummy = Dummy(holder.transform);
        return figure;
    }

    /// <summary>The practice post as the stage has it: a dark pole on a base, an orange pad and head.</summary>
    static GameObject Dummy(Transform holder)
    {
        var dummy = LevelWidgets.Place(holder, "Dummy", (Vector2.Zero, new(columnWidth, 156f))).gameObject;
        var post = new Color(0.35f, 0.36f, 0.38f);
        var pad = Color.FromHex(0xD9822B);
        float middle = columnWidth * 0.5f;
        // Heights are stacked from the floor: base 0 to 8, pole 8 to 68, pad 52 to 108, head 110
        // to 132. The pad overlaps the top 16 of the pole, so it must be added after it to cover
        // the join. Corners of 18 and 11 are half the widths of pad and head, which gives the pad
        // rounded ends and makes the head a circle.
        Piece(dummy.transform, "Base", middle, 0f, 44f, 8f, post, 4f);
        Piece(dummy.transform, "Pole", middle, 8f, 8f, 60f, post, 3f);
        Piece(dummy.transform, "Pad", middle, 52f, 36f, 56f, pad, 18f);
        Piece(dummy.transform, "Head", middle, 110f, 22f, 22f, pad, 11f);
        // Starts hidden, as it is shown only when no enemy is chosen.
        dummy.SetActive(false);
        return dummy;
    }

    /// <summary>
    /// `middle` is the centre across but `y` is the lower edge: the pad, with middle 180 and width
    /// 36, spans 162 to 198.
    /// </summary>
    static void Piece(Transform parent, string name, float middle, float y, float width, float height, Color colour, float corner)
    {
        var piece = LevelWidgets.Panel(parent, name, (new(middle - (width * 0.5f), y), new(middle + (width * 0.5f), y + height)), colour, corner);
        piece.raycastTarget = false;
    }

    /// <summary>The model's paint and proportions, seen flat from the front.</summary>
    static FigureLook Look(RobotPalette palette, RobotBuild build, float scale) => new(palette.primary.color, palette.secondary.color, palette.joints.color, Bright(palette.glow.emission))
    {
        scale = scale,
        chest = new(build.chest.X, build.chest.Y),
        pauldron = new(build.pauldron.X, build.pauldron.Y),
        forearm = new(build.forearm.X, build.forearm.Y),
        fist = new(build.fist.X, build.fist.Y),
        shin = new(build.shin.X, build.shin.Y),
        head = new(build.head.X, build.head.Y),
        roundShoulders = build.pauldronMesh != PrimitiveMesh.Cube,
        roundHead = build.headMesh != PrimitiveMesh.Cube,
        crestHeight = build.crestHeight,
    };

    // The model's glow is its light; flat on a card it needs its full colour back.
    static Color Bright(Color emission) => new(MathF.Min(1f, emission.r / 0.85f), MathF.Min(1f, emission.g / 0.85f), MathF.Min(1f, emission.b / 0.85f), 1f);

    /// <summary>
    /// Invariant culture keeps the digits the same whatever the player's system language.
    /// </summary>
    static string Hp(int hitPoints) => hitPoints.ToString(CultureInfo.InvariantCulture) + " HP";

    /// <summary>
    /// Takes a lower-left corner and a size, where the widgets want two corners: (270, 280) with 58
    /// by 58 gives (270, 280) to (328, 338).
    /// </summary>
    static (Vector2 min, Vector2 max) Rect(float x, float y, float width, float height) => (new(x, y), new(x + width, y + height));
}
