namespace Gearfist.Ads;

/// <summary>
/// Where the release test and the country lookup live: one kept object, made by the first menu of
/// the run, so both run once per run however often the menu is visited. The release test runs as
/// the object is made (before the menu asks for its banner); the lookup starts as the object starts,
/// so its answer counts from the next run on.
/// </summary>
public static class ReleaseGate
{
    public const string objectName = "Release Gate";

    public static read_date Ensure()
    {
        if (EngineObject.FindObjectOfType<read_date>() is { } found)
            return found;
        var holder = new GameObject(objectName);
        EngineObject.DontDestroyOnLoad(holder);
        var gate = holder.AddComponent<read_date>();
        holder.AddComponent<GeoData>();
        return gate;
    }
}
