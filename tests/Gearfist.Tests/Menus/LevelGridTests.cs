/*
 * Boots the real main menu on a headless host and checks how the saved number of unlocked levels
 * becomes open and locked buttons, mission tabs, a scroll position, a focused button and, at last,
 * a running level. The nested Menu writes the save and steps the first frames; its Open then
 * presses Play and fills the grid wrapper that the tests read through. Input and presses need
 * frames to take effect, so the tests step the host between an action and the look at its result.
 * A mission holds 21 levels, so level 23 is button 2 of mission 1.
 */
using Gearfist.Content.Arenas;
using Gearfist.Content.Menus;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;
using Gearfist.Progress;

namespace Gearfist.Tests.Menus;

/// <summary>The level grid on the real menu scene, opened from the main menu's PLAY button.</summary>
public class LevelGridTests
{
    /// <summary>
    /// Owns one booted host. The tests hold it in a using declaration, so the host is disposed even
    /// when an assertion throws.
    /// </summary>
    sealed class Menu : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly ScriptedInputDevice keys = new();
        /// <summary>
        /// Null until Open has run, so Playable and Locked throw if they are called before it.
        /// </summary>
        public LevelGrid grid = null!;

        /// <summary>
        /// A null count leaves the save untouched, which lets a test see what the game writes by
        /// itself. Two menus given the same folder share their saves.
        /// </summary>
        public Menu(int? unlocked, string? folder = null)
        {
            host = Game.Boot(folder, SceneNames.main_menu);
            host.engine.input.AddDevice(keys);
            // Written before the frames below are stepped, so whatever the scene reads in them
            // finds this number.
            if (unlocked is { } u)
                PlayerPrefs.SetInt(SavedKeys.levels_unlocked, u);
            host.Step(3);
        }

        /// <summary>
        /// Goes in through the real Play button, then steps two frames so the screen is there to be
        /// found by name. The wrapper is put together from the components on that screen; its last
        /// two parts are passed as null and empty, so tests must not use them.
        /// </summary>
        public level_selection_locking Open()
        {
            var levels = GameObject.Find("Play")!.GetComponent<Button>()!;
            levels.Press();
            host.Step(2);
            var screen = GameObject.Find("Level Grid")!;
            grid = new LevelGrid(screen, screen.GetComponent<level_selection_locking>()!, screen.GetComponent<mission_sel_locking>()!,
                screen.GetComponent<ScrollRectSnap_CS>()!, null!, []);
            return grid.grid;
        }

        /// <summary>
        /// Buttons count from 1. Looks at the object's own switch, so the answer does not depend on
        /// whether the panels above it are showing.
        /// </summary>
        public bool Playable(int button) => grid.grid.unlocked_levels[button]!.activeSelf;

        /// <summary>
        /// Read apart from Playable, so a button showing both of its pictures, or neither, can be
        /// caught.
        /// </summary>
        public bool Locked(int button) => grid.grid.locked_levels[button]!.activeSelf;

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// With 50 unlocked, mission 2 has 50 - 42 = 8 open buttons. The newest button is 0 when the
    /// newest level lies in another mission: 22 opens all of mission 0, but the newest is button 1
    /// of mission 1. A tab is open already at the last level of the mission before it, so 21 opens
    /// tab 1 while none of its buttons are playable.
    /// </summary>
    public static TheoryData<int?, int, int, int, bool[]> Grids => new()
    {
        // levels_unlocked (null: a fresh install), mission shown, open buttons, newest button, open tabs
        { null, 0, 1, 1, [true, false, false] },
        { 5, 0, 5, 5, [true, false, false] },
        { 21, 0, 21, 21, [true, true, false] },
        { 21, 1, 0, 0, [true, true, false] },
        { 22, 0, 21, 0, [true, true, false] },
        { 22, 1, 1, 1, [true, true, false] },
        { 42, 1, 21, 21, [true, true, true] },
        { 42, 2, 0, 0, [true, true, true] },
        { 50, 2, 8, 8, [true, true, true] },
        { 63, 2, 21, 21, [true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Only_the_newest_unlocked_level_and_those_below_it_are_open(int? unlocked, int mission, int open, int newest, bool[] tabs)
    {
        using var menu = new Menu(unlocked);
        var grid = menu.Open();
        var sel = menu.grid.tabs;
        // The screen comes up on a mission it picks itself, so the row's mission is selected by
        // hand.
        sel.select_mission(mission);
        menu.host.Step();

        Assert.Equal(mission, grid.mission_selected);
        for (int i = 1; i <= LevelNumbers.levels_in_mission; i++)
        {
            Assert.Equal(i <= open, menu.Playable(i));
            Assert.Equal(i > open, menu.Locked(i));
            // Checks the rule without the screen: with 22 unlocked, button 1 of mission 1 is level
            // 22 and playable, button 2 is level 23 and is not.
            Assert.Equal(LevelNumbers.LevelOf(mission, i) <= (unlocked ?? 1), LevelUnlocking.IsPlayable(LevelNumbers.LevelOf(mission, i), unlocked ?? 1));
        }
        Assert.Equal(newest, grid.newest_button);
        for (int m = 0; m < LevelNumbers.missions; m++)
            Assert.Equal((tabs[m], !tabs[m]), (sel.mission_unlocked[m]!.activeSelf, sel.mission_locked[m]!.activeSelf));
        // A fresh install has its first level written by the grid's read.
        Assert.Equal(unlocked ?? 1, PlayerPrefs.GetInt(SavedKeys.levels_unlocked));
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(15, 0, 15)]
    [InlineData(21, 0, 21)]
    [InlineData(30, 1, 9)]
    public void The_list_comes_up_on_its_mission_and_glides_the_newest_level_to_the_middle(int unlocked, int mission, int newest)
    {
        using var menu = new Menu(unlocked);
        var grid = menu.Open();
        // Time for the glide to settle. For 30 the list shows mission 1 and goes to button 30 - 21
        // = 9.
        menu.host.StepSeconds(2);

        Assert.Equal(mission, grid.mission_selected);
        var scroller = menu.grid.scroller;
        var newestButton = RectTransform.Ensure(grid.unlocked_levels[newest]!);
        Assert.True(scroller.first_time);
        Assert.InRange(scroller.panel!.anchoredPosition.X - ScrollRectSnap_CS.TargetOf(newestButton), -ScrollRectSnap_CS.settled, ScrollRectSnap_CS.settled);
        // On screen: the newest button's middle is the list's middle.
        var view = scroller.center!.screenRect;
        // The check above compares the list's position with its own target; this one compares
        // places on the screen, so a wrong target would fail here.
        Assert.InRange(newestButton.screenRect.center.X - view.center.X, -1f, 1f);
        Assert.Same(grid.unlocked_levels[newest]!.GetComponent<Button>(), GameObject.Find("Level Grid")!.GetComponent<PanelFocus>()!.focused);
    }

    [Fact]
    public void A_list_pulled_past_its_end_glides_back_to_its_last_button()
    {
        using var menu = new Menu(21);
        menu.Open();
        menu.host.StepSeconds(2);
        var scroller = menu.grid.scroller;
        var content = scroller.panel!;
        float last = ScrollRectSnap_CS.TargetOf(scroller.bttn[^1]);

        // Puts the list 600 units beyond the last button's target, so only a glide back can bring
        // it within 1 unit of it.
        content.anchoredPosition = content.anchoredPosition with { X = last - 600f };
        menu.host.StepSeconds(2);

        Assert.InRange(content.anchoredPosition.X, last - 1f, last + 1f);
    }

    [Fact]
    public void Enter_on_the_menu_opens_the_grid_and_its_keys_stay_on_it()
    {
        // Open is not called, since the Enter key itself has to open the grid; menu.grid therefore
        // stays null here.
        using var menu = new Menu(2);
        menu.keys.Tap(KeyCode.Return);
        menu.host.Step(2);
        var screen = GameObject.Find("Level Grid");
        Assert.True(screen is { activeSelf: true });
        Assert.False(GameObject.Find(MainMenuScreen.panelName) is { activeSelf: true });

        // Enter plays the focused level (the newest), not the menu's focused button.
        menu.keys.Tap(KeyCode.Return);
        menu.host.Step(2);
        Assert.Equal(2, game_data.Instance.level_no);
        Assert.True(GameObject.Find("Loading Panel")!.activeSelf);
    }

    [Fact]
    public void Keys_move_from_the_levels_to_the_tabs_and_choose_another_mission()
    {
        // 23 is 21 + 2, so the grid comes up on mission 1 with button 2 as the newest.
        using var menu = new Menu(23);
        var grid = menu.Open();
        menu.host.Step(3);
        var focus = GameObject.Find("Level Grid")!.GetComponent<PanelFocus>()!;
        Assert.Equal((1, 2), (grid.mission_selected, grid.newest_button));

        // Up goes to the tab of the mission shown, Left to the tab before it, and Return chooses
        // that one. Each tap gets its own frames before the next.
        menu.keys.Tap(KeyCode.UpArrow);
        menu.host.Step(2);
        Assert.Same(menu.grid.tabs.mission_unlocked[1]!.GetComponent<Button>(), focus.focused);
        menu.keys.Tap(KeyCode.LeftArrow);
        menu.host.Step(2);
        menu.keys.Tap(KeyCode.Return);
        menu.host.Step(2);

        Assert.Equal((0, 0), (grid.mission_selected, grid.newest_button));
        Assert.True(menu.Playable(LevelNumbers.levels_in_mission));
        // A locked tab cannot be chosen.
        menu.grid.tabs.select_mission(2);
        Assert.Equal(0, grid.mission_selected);
        // Esc goes back to the menu.
        menu.keys.Tap(KeyCode.Escape);
        menu.host.Step(2);
        // The grid only closes over the menu; the last check shows that no other scene was loaded.
        Assert.False(menu.grid.screen.activeSelf);
        Assert.True(EngineObject.FindObjectOfType<main_menu_1>()!.main_menu_panel!.activeSelf);
        Assert.Equal(SceneNames.main_menu, SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData(0, 4, 4, 4)]
    [InlineData(1, 1, 22, 1)]
    public void Choosing_a_level_plays_it_in_the_level_scene(int mission, int button, int level, int arenaLevel)
    {
        using var menu = new Menu(22);
        var grid = menu.Open();
        menu.grid.tabs.select_mission(mission);
        menu.host.Step();

        grid.level_btn_pressed(button);
        menu.host.Step();
        Assert.True(GameObject.Find("Loading Panel")!.activeSelf);
        // Stops as soon as the level scene is active. Running out of the 120 frames is not an
        // error here; the scene check below fails instead.
        for (int i = 0; i < 120 && SceneManager.GetActiveScene().name != SceneNames.level; i++)
            menu.host.Step();
        menu.host.Step(2);

        Assert.Equal(SceneNames.level, SceneManager.GetActiveScene().name);
        Assert.Equal(level, game_data.Instance.level_no);
        var waves = EngineObject.FindObjectOfType<EnemyWaveSystem>()!;
        Assert.Equal((WaveTables.ChunksOf(level), WaveTables.MaxAttackersOf(level)), (waves.number_of_chunks[level], waves.MaxAttackers));
        // Level 22 is checked against arena 1, not 22. The name is compared by its start, so a
        // suffix on the placed copy does not matter.
        if (arenaLevel <= game_starter.lastFixedArenaLevel)
        {
            string arena = ArenaCatalog.Templates()[arenaLevel].name;
            Assert.StartsWith(arena, GameObject.FindWithTag(GameTags.level)!.name, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_locked_level_does_not_start()
    {
        using var menu = new Menu(3);
        var grid = menu.Open();
        int before = game_data.Instance.level_no;

        grid.level_btn_pressed(4);
        // Enough frames for a load started by mistake to show itself.
        menu.host.Step(30);

        Assert.Equal(SceneNames.main_menu, SceneManager.GetActiveScene().name);
        Assert.Equal(before, game_data.Instance.level_no);
    }

    [Fact]
    public void A_new_launch_on_the_same_saves_opens_the_grid_where_it_was_left()
    {
        // A new name for each run, so no saves are left over from another.
        var folder = Path.Combine(Path.GetTempPath(), "gearfist-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed before the second menu boots, so the level written here, 21 + 2 = 23, has
            // to come back from the folder and not from memory.
            using (var first = new Menu(null, folder))
            {
                // As a won level does it.
                game_data.Instance.write_levels_unlocked(LevelNumbers.levels_in_mission + 2);
                first.host.Step();
            }

            using var second = new Menu(null, folder);
            var grid = second.Open();
            Assert.Equal((1, 2), (grid.mission_selected, grid.newest_button));
            Assert.True(second.Playable(2));
            Assert.True(second.Locked(3));
            // Single throws unless exactly one database file lies in the folder, so this also
            // checks that the saves went there.
            Assert.True(File.Exists(Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Single(f => f.EndsWith(".db", StringComparison.Ordinal) || f.EndsWith(".sqlite", StringComparison.Ordinal))));
        }
        finally
        {
            // The second menu is disposed on leaving the try block, before this runs. The folder
            // may be missing if the boot failed early.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
