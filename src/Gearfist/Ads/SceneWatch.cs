namespace Gearfist.Ads;

/// <summary>
/// Notices that a new scene has been loaded, for the parts of the ad object (which outlives every
/// scene) that fill their ads again when one has.
/// </summary>
public struct SceneWatch
{
    int seen;

    /// <summary>Takes the scene now loaded as seen.</summary>
    public void Mark() => seen = SceneManager.GetActiveScene().handle;

    /// <summary>True once for each scene loaded since the last look.</summary>
    public bool NewSceneLoaded()
    {
        int now = SceneManager.GetActiveScene().handle;
        if (now == seen)
            return false;
        seen = now;
        return true;
    }
}
