namespace Gearfist.Progress;

/// <summary>
/// The game's in-memory record: the level to play next, carried from the menu into the level
/// scene, the practice screen's choice carried to the practice stage, and the three most-used
/// saved choices. Reads always go to the store, so a value one screen writes is seen by every
/// other at once.
/// </summary>
public sealed class game_data : Singleton<game_data>
{
    /// <summary>The level to be played next; not saved, so every launch starts at 1.</summary>
    public int level_no = 1;

    /// <summary>A level scene has been built this run, so <see cref="level_no"/> is the run's own choice.</summary>
    public bool level_played;

    /// <summary>The practice screen's robot and enemy for the practice stage; not saved either.</summary>
    public PracticeChoice practice = PracticeChoice.none;

    public static game_data Instance
    {
        get => mInstance;
        set => mInstance = value;
    }

    public int read_weapon_no() => ReadWithFirstValue(SavedKeys.weapon_sel_1, SavedDefaults.weapon_sel_1);

    public void write_weapon_no(int weapon_number) => PlayerPrefs.SetInt(SavedKeys.weapon_sel_1, weapon_number);

    public int read_character_no() => ReadWithFirstValue(SavedKeys.character_sel_1, SavedDefaults.character_sel_1);

    public void write_character_no(int character_number) => PlayerPrefs.SetInt(SavedKeys.character_sel_1, character_number);

    public int read_levels_unlocked() => ReadWithFirstValue(SavedKeys.levels_unlocked, SavedDefaults.levels_unlocked);

    public void write_levels_unlocked(int level_no) => PlayerPrefs.SetInt(SavedKeys.levels_unlocked, level_no);

    static int ReadWithFirstValue(string key, int firstValue)
    {
        if (!PlayerPrefs.HasKey(key))
            PlayerPrefs.SetInt(key, firstValue);
        return PlayerPrefs.GetInt(key);
    }
}
