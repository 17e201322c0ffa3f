using Gearfist.Level;
using Gearfist.Platform.UI;
using Gearfist.Progress;

namespace Gearfist.Menus;

/// <summary>
/// The level grid of the chosen mission: buttons up to the newest unlocked level are playable, the
/// newest stands out and is brought into view, the rest show their lock. A button plays its level
/// through the loading panel.
/// </summary>
public sealed class level_selection_locking : Behaviour
{
    /// <summary>The playable and the locked look of each button, indices 1 to 21 (entry 0 is ignored).</summary>
    public List<GameObject?> unlocked_levels = [];
    public List<GameObject?> locked_levels = [];

    /// <summary>The level numbers on the playable buttons, same indexing.</summary>
    public List<Text?> numbers = [];
    public List<Text?> locked_numbers = [];

    public ScrollRectSnap_CS? desired_scroll_rect;

    /// <summary>The mission shown, counted from 0.</summary>
    public int mission_selected;

    /// <summary>The loading panel that takes the game to the level.</summary>
    public loading_text? loading_panel;

    /// <summary>The keys' focus of the screen: it comes up on the shown level.</summary>
    public PanelFocus? focus;

    public Color playable = new(0.22f, 0.24f, 0.28f, 0.95f);
    public Color newest = Color.FromHex(0xFF7A1A);

    /// <summary>The button of the newest unlocked level in this mission; 0 when it lies elsewhere.</summary>
    public int newest_button { get; private set; }

    bool leaving;

    protected override void OnEnable()
    {
        leaving = false;
        Refresh();
    }

    /// <summary>Lays the grid out for <paramref name="mission"/> (counted from 0).</summary>
    public void ShowMission(int mission)
    {
        mission_selected = Math.Clamp(mission, 0, LevelNumbers.missions - 1);
        Refresh();
        // A new mission starts from its newest level again.
        if (desired_scroll_rect is not null)
            desired_scroll_rect.first_time = false;
    }

    public void Refresh()
    {
        int unlocked = LevelUnlocking.Unlocked();
        int open = LevelUnlocking.OpenCount(mission_selected, unlocked);
        newest_button = LevelUnlocking.NewestButton(mission_selected, unlocked);
        for (int i = 1; i <= LevelNumbers.levels_in_mission; i++)
        {
            var button = At(unlocked_levels, i);
            bool playable_now = i <= open;
            button?.SetActive(playable_now);
            At(locked_levels, i)?.SetActive(!playable_now);
            string number = LevelNumbers.LevelOf(mission_selected, i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (At(numbers, i) is { } label)
                label.text = number;
            if (At(locked_numbers, i) is { } lockedLabel)
                lockedLabel.text = number;
            if (button?.GetComponent<Image>() is { } face)
                face.color = playable_now && i == newest_button ? newest : playable;
        }
        // With the newest level elsewhere, the list opens at the mission's last playable level.
        int shown = newest_button > 0 ? newest_button : Math.Max(open, 1);
        var shownAt = At(unlocked_levels, shown) is { activeSelf: true } button_shown ? button_shown : At(locked_levels, shown);
        desired_scroll_rect?.unlocked_level_is(shownAt is null ? null : RectTransform.Ensure(shownAt));
        if (focus is not null && shownAt?.GetComponent<Button>() is { } primary)
            focus.primary = primary;
    }

    /// <summary>A level button: button <paramref name="i"/> (from 1) of the shown mission.</summary>
    public void level_btn_pressed(int i)
    {
        int level = LevelNumbers.LevelOf(mission_selected, i);
        // A hidden button can still be reached by a stale press; only what is open plays.
        if (leaving || !LevelUnlocking.IsPlayable(level, LevelUnlocking.Unlocked()))
            return;
        leaving = true;
        game_data.Instance.level_no = level;
        if (loading_panel is not null)
        {
            loading_panel.gameObject.SetActive(true);
            loading_panel.start_loading(SceneNames.level);
        }
        else
        {
            SceneManager.LoadScene(SceneNames.level);
        }
    }

    static T? At<T>(List<T?> list, int i) where T : class => i >= 0 && i < list.Count ? list[i] : null;
}
