/*
 * Builds the level grid as one hidden canvas and hands its working parts back in a `LevelGrid`.
 * Two components on the root carry the behaviour: one receives level presses, the other receives
 * tab presses and holds a reference to the first. The builder's main job is to fill their lists in
 * matching order, because a button, its locked twin and its number are tied together only by
 * index. The caller shows and hides the result, and may add its own listener to the back button.
 */
using Gearfist.Content.Level;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Menus;

/// <summary>What the menu needs of the level grid: the screen, and its parts for tests and tools.</summary>
public sealed record LevelGrid(GameObject screen, level_selection_locking grid, mission_sel_locking tabs, ScrollRectSnap_CS scroller, Button back, List<Button> tabButtons)
{
    public void Open() => screen.SetActive(true);

    public void Close() => screen.SetActive(false);
}

/// <summary>
/// The level grid over the menu: three mission tabs, a sliding row of 21 level buttons and a way
/// back. Laid out in the 1280×720 canvas, held to the middle of the screen.
/// </summary>
public static class LevelGridScreen
{
    public const string title = "LEVELS";
    public const string hint = "Arrows or stick to choose, Enter to play, Esc to go back";

    // Over the main menu, under the loading panel.
    const int order = 40;

    static readonly (Vector2 min, Vector2 max) cardRect = (new(140f, 110f), new(1140f, 630f));
    static readonly (Vector2 min, Vector2 max) titleRect = (new(140f, 565f), new(1140f, 620f));
    static readonly (Vector2 min, Vector2 max) viewRect = (new(160f, 250f), new(1120f, 440f));
    static readonly (Vector2 min, Vector2 max) hintRect = (new(140f, 205f), new(1140f, 240f));
    static readonly (Vector2 min, Vector2 max) backRect = (new(540f, 130f), new(740f, 190f));

    /// <summary>
    /// Tabs are placed by these numbers and not by a rect, because their count comes from
    /// `LevelNumbers`.
    /// </summary>
    const float tabY = 475f;
    const float tabHeight = 60f;
    const float tabWidth = 220f;
    const float tabGap = 20f;

    const int tabLockedSize = 28;

    const float levelWidth = 130f;
    const float levelHeight = 150f;
    /// <summary>
    /// Step from one level button's centre to the next; with buttons 130 wide it leaves a gap of
    /// 20.
    /// </summary>
    const float levelSpacing = 150f;

    public static readonly Color lockedFace = new(0.12f, 0.13f, 0.15f, 0.9f);
    public static readonly Color lockedInk = new(0.55f, 0.57f, 0.62f);
    public static readonly Color backdrop = new(0.02f, 0.025f, 0.035f, 0.78f);
    public static readonly Color cardFace = new(0.06f, 0.07f, 0.09f, 0.97f);

    public static LevelGrid Build()
    {
        var loading = LoadingPanel.Build();

        var root = LevelWidgets.CanvasRoot("Level Grid", order);
        LevelWidgets.Cover(root.transform, "Dimmer", backdrop);
        var card = LevelWidgets.Panel(root.transform, "Card", cardRect, cardFace, 18f, CanvasPlacement.centre);
        var grid = root.AddComponent<level_selection_locking>();
        grid.loading_panel = loading.GetComponent<loading_text>();
        grid.playable = LevelWidgets.secondary;
        grid.newest = LevelWidgets.accent;
        LevelWidgets.Label(root.transform, "Title", titleRect, title, 44, anchor: CanvasPlacement.centre).color = LevelWidgets.accent;

        var tabs = root.AddComponent<mission_sel_locking>();
        tabs.grid = grid;
        var tabButtons = new List<Button>();
        // Centres the row of tabs on x = 640, the middle of the canvas. Three tabs take 3 × 220 +
        // 2 × 20 = 700, so the row starts at 640 - 350 = 290 and ends at 990.
        float tabsLeft = 640f - ((LevelNumbers.missions * tabWidth) + ((LevelNumbers.missions - 1) * tabGap)) * 0.5f;
        for (int m = 0; m < LevelNumbers.missions; m++)
        {
            float x = tabsLeft + (m * (tabWidth + tabGap));
            var rect = (new Vector2(x, tabY), new Vector2(x + tabWidth, tabY + tabHeight));
            string words = "MISSION " + (m + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var tab = LevelWidgets.ActionButton(root.transform, "Mission " + (m + 1), rect, words, primary: false, CanvasPlacement.centre);
            // A `for` variable is shared by all closures made in the loop, so without this copy
            // every tab would select the value `m` ends on. The index counts from zero: the tab
            // reading MISSION 1 sends 0.
            int mission = m;
            tab.onClick.AddListener(() => tabs.select_mission(mission));
            tabButtons.Add(tab);
            tabs.mission_unlocked.Add(tab.gameObject);

            // The locked face has the same rect as the tab and lies over it, so only one of the
            // pair should be active at a time. Both go into their lists at index `m`, and so does
            // the chosen mark below.
            var locked = LevelWidgets.Panel(root.transform, "Mission " + (m + 1) + " Locked", rect, lockedFace, LevelWidgets.buttonCorner, CanvasPlacement.centre);
            // The caption stops 40 short of the right edge, at 180, which leaves room for the lock
            // at 180 to 204.
            var lockedWords = LevelWidgets.Label(locked.transform, "Caption", (new Vector2(8f, 0f), new Vector2(tabWidth - 40f, tabHeight)), words, tabLockedSize);
            lockedWords.color = lockedInk;
            Icon(locked.transform, "Lock", (new Vector2(tabWidth - 40f, 18f), new Vector2(tabWidth - 16f, 42f)), IconKind.Lock, lockedInk);
            tabs.mission_locked.Add(locked.gameObject);

            // A thin bar under the tab: 6 high, with its top 6 below the tab's lower edge and 20
            // shorter at each end.
            var chosen = LevelWidgets.Panel(root.transform, "Mission " + (m + 1) + " Chosen", (new Vector2(x + 20f, tabY - 12f), new Vector2(x + tabWidth - 20f, tabY - 6f)), LevelWidgets.accent, 3f, CanvasPlacement.centre);
            chosen.raycastTarget = false;
            tabs.mission_chosen.Add(chosen.gameObject);
        }

        var view = LevelWidgets.Place(root.transform, "Level List", viewRect, CanvasPlacement.centre);
        // Clips the row to the view; it is 150 × 21 = 3150 long against a view 960 wide.
        view.gameObject.AddComponent<RectMask2D>();
        // The pointer's drag: the list moves freely and the scroller does the settling.
        var drag = view.gameObject.AddComponent<ScrollRect>();
        drag.vertical = false;
        drag.movementType = MovementType.Unrestricted;
        drag.inertia = false;
        var content = RectTransform.Ensure(new GameObject("Level Row"));
        content.transform.SetParent(view.transform, false);
        // Anchored to the view's centre with its pivot at the lower left, the row at position zero
        // has its origin exactly mid-view. That origin is the reference point the buttons below
        // are measured from.
        content.anchorMin = CanvasPlacement.centre;
        content.anchorMax = CanvasPlacement.centre;
        content.pivot = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        content.sizeDelta = new Vector2(levelSpacing * LevelNumbers.levels_in_mission, levelHeight);
        drag.viewport = view;
        drag.content = content;

        var scroller = root.AddComponent<ScrollRectSnap_CS>();
        scroller.panel = content;
        scroller.center = view;
        scroller.drag_source = drag;
        grid.desired_scroll_rect = scroller;

        // Levels count from 1, so a null fills index 0 of these four lists and level `i` is found
        // at index `i`. Code that walks a whole list must expect the null.
        grid.unlocked_levels.Add(null);
        grid.locked_levels.Add(null);
        grid.numbers.Add(null);
        grid.locked_numbers.Add(null);
        for (int i = 1; i <= LevelNumbers.levels_in_mission; i++)
        {
            // Button i's centre sits i - 1 steps right of the list's reference point.
            var at = new Vector2(((i - 1) * levelSpacing) - (levelWidth * 0.5f), -levelHeight * 0.5f);
            var size = new Vector2(levelWidth, levelHeight);

            var face = CanvasPlacement.Place(content.transform, "Level " + i, at, size).gameObject.AddComponent<Image>();
            face.color = LevelWidgets.secondary;
            face.cornerRadius = LevelWidgets.buttonCorner;
            face.outlineWidth = LevelWidgets.buttonOutline;
            var button = face.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            // Copied for the closure, as with the tabs; this number counts from 1.
            int number = i;
            button.onClick.AddListener(() => grid.level_btn_pressed(number));
            LevelWidgets.Label(face.transform, "Caption", (new Vector2(0f, 100f), new Vector2(levelWidth, 140f)), "LEVEL", LevelWidgets.labelSize);
            // The number starts blank and is kept in `grid.numbers` so it can be written later, as
            // one set of buttons serves all the missions.
            grid.numbers.Add(LevelWidgets.Label(face.transform, "Number", (new Vector2(0f, 20f), new Vector2(levelWidth, 100f)), "", 56));
            grid.unlocked_levels.Add(face.gameObject);
            // Unlike the grid's lists, this one has no null at the front: level `i` is at index `i
            // - 1`.
            scroller.bttn.Add(face.rectTransform);

            // The locked twin shares the button's position and size but has no `Button`, so it
            // cannot start a level.
            var locked = CanvasPlacement.Place(content.transform, "Level " + i + " Locked", at, size).gameObject.AddComponent<Image>();
            locked.color = lockedFace;
            locked.cornerRadius = LevelWidgets.buttonCorner;
            Icon(locked.transform, "Lock", (new Vector2(42f, 62f), new Vector2(88f, 108f)), IconKind.Lock, lockedInk);
            var lockedNumber = LevelWidgets.Label(locked.transform, "Number", (new Vector2(0f, 14f), new Vector2(levelWidth, 54f)), "", LevelWidgets.labelSize);
            lockedNumber.color = lockedInk;
            grid.locked_numbers.Add(lockedNumber);
            grid.locked_levels.Add(locked.gameObject);
        }

        LevelWidgets.Label(root.transform, "Hint", hintRect, hint, LevelWidgets.labelSize, anchor: CanvasPlacement.centre).color = LevelWidgets.hint;
        var back = LevelWidgets.ActionButton(root.transform, "Back", backRect, "BACK", primary: false, CanvasPlacement.centre);
        // Hides the screen only; whatever must reappear behind it is left to listeners the caller
        // adds to this button.
        back.onClick.AddListener(() => root.SetActive(false));

        var focus = PanelFocus.Attach(root, back: back);
        focus.holdsFight = false;
        // The grid and the scroller get the same focus object, so both work from one selection.
        grid.focus = focus;
        scroller.focus = focus;
        // Only the card's background is handed over for the pop; the title, tabs and list are
        // children of the root, not of the card.
        PanelPopIn.Add(root, card.rectTransform);
        Banners.PromotionCards.Rotating(root.transform, Banners.BannerContent.levelCard, CanvasPlacement.bottomLeft);
        // Hidden last, once everything is wired; `LevelGrid.Open` shows it.
        root.SetActive(false);
        return new LevelGrid(root, grid, tabs, scroller, back, tabButtons);
    }

    /// <summary>
    /// Adds a picture that takes no pointer hits, so it never comes between the pointer and what it
    /// is drawn on.
    /// </summary>
    static void Icon(Transform parent, string name, (Vector2 min, Vector2 max) rect, IconKind kind, Color colour)
    {
        var icon = CanvasPlacement.Place(parent, name, rect).gameObject.AddComponent<Image>();
        icon.icon = kind;
        icon.color = colour;
        icon.raycastTarget = false;
    }
}
