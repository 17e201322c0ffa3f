namespace Gearfist.Progress;

/// <summary>Which robots and weapons the player owns. The first of each comes owned.</summary>
public static class Ownership
{
    /// <summary>Writes the first value of character <paramref name="n"/>'s key when absent, then reads it.</summary>
    public static bool CharacterOwned(int n) => Read(SavedKeys.characters_unlocked(n), n);

    public static bool WeaponOwned(int n) => Read(SavedKeys.weapons_unlocked(n), n);

    static bool Read(string key, int n)
    {
        if (!PlayerPrefs.HasKey(key))
            PlayerPrefs.SetInt(key, SavedDefaults.unlocked(n));
        return PlayerPrefs.GetInt(key) != 0;
    }
}
