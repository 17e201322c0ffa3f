namespace Gearfist.Ads;

/// <summary>
/// Where the release test and the country lookup live: one kept object, so both run once per run
/// however often the menu is visited. The lookup starts with the start-up screen, so on a first run
/// its answer is usually in while the player reads the consent card; the release test runs as the
/// first menu makes the object (before the menu asks for its banner).
/// </summary>
public static class ReleaseGate
{
    public const string objectName = "Release Gate";

    public static read_date Ensure()
    {
        if (EngineObject.FindObjectOfType<read_date>() is { } found)
            return found;
        var holder = Holder();
        var gate = holder.AddComponent<read_date>();
        return gate;
    }

    /// <summary>Starts the run's country lookup, once; the menu's <see cref="Ensure"/> starts it too when the run began elsewhere.</summary>
    public static void StartLookup() => Holder();

    static GameObject Holder()
    {
        if (EngineObject.FindObjectOfType<GeoData>() is { } lookup)
            return lookup.gameObject;
        var holder = new GameObject(objectName);
        EngineObject.DontDestroyOnLoad(holder);
        holder.AddComponent<GeoData>();
        return holder;
    }
}
