namespace Gearfist.Ads;

/// <summary>
/// Keeps the first ad object of the run alive across scene changes; a later scene's own copy of
/// the ad object is destroyed as it is made, so there is never a second one.
/// </summary>
public sealed class infinite_object : Behaviour
{
    /// <summary>An ad object has been kept for the run.</summary>
    public static bool objCreated;

    static GameObject? kept;

    protected override void Awake()
    {
        if (!objCreated)
        {
            DontDestroyOnLoad(gameObject);
            objCreated = true;
            kept = gameObject;
            return;
        }
        Destroy(gameObject);
    }

    /// <summary>A kept ad object lives on through every load; one gone with its run (a closed host) is forgotten.</summary>
    public static void ResetStatics()
    {
        if (kept is not null && IsAlive(kept))
            return;
        kept = null;
        objCreated = false;
    }
}
