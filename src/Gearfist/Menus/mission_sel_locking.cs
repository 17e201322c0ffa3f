using Gearfist.Level;
using Gearfist.Progress;

namespace Gearfist.Menus;

/// <summary>
/// The mission tabs over the level grid: an open mission's tab can be chosen (click, or the keys'
/// focus and confirm), a locked one shows its lock. The grid opens on the mission of the newest
/// unlocked level.
/// </summary>
public sealed class mission_sel_locking : Behaviour
{
    public static int levels_in_mission => LevelNumbers.levels_in_mission;

    /// <summary>Each mission's locked and open look, indices 0 to 2.</summary>
    public List<GameObject?> mission_locked = [];
    public List<GameObject?> mission_unlocked = [];

    /// <summary>The chosen tab's marker, same indexing.</summary>
    public List<GameObject?> mission_chosen = [];

    public level_selection_locking? grid;

    protected override void OnEnable()
    {
        int unlocked = LevelUnlocking.Unlocked();
        for (int i = 0; i < LevelNumbers.missions; i++)
        {
            bool open = LevelUnlocking.IsMissionOpen(i, unlocked);
            At(mission_unlocked, i)?.SetActive(open);
            At(mission_locked, i)?.SetActive(!open);
        }
        select_mission(LevelUnlocking.NewestMission(unlocked));
    }

    /// <summary>A tab: shows mission <paramref name="i"/> (from 0) when it is open.</summary>
    public void select_mission(int i)
    {
        if (!LevelUnlocking.IsMissionOpen(i, LevelUnlocking.Unlocked()))
            return;
        for (int m = 0; m < LevelNumbers.missions; m++)
            At(mission_chosen, m)?.SetActive(m == i);
        grid?.ShowMission(i);
    }

    public int shown => grid?.mission_selected ?? 0;

    static GameObject? At(List<GameObject?> list, int i) => i >= 0 && i < list.Count ? list[i] : null;
}
