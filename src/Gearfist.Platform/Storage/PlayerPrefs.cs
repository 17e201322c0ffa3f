namespace Gearfist.Platform.Storage;

/// <summary>The running engine's saved progress, for game code that has no engine at hand.</summary>
public static class PlayerPrefs
{
    static PrefsStore store => Hosting.Engine.Current.prefs;

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Writes what changed now; otherwise it is written when the frame ends.</summary>
    public static void Save() => store.Save();
}
