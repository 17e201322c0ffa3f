namespace Gearfist.Ads;

/// <summary>
/// Keeps a promotion object hidden until the game's own ad mode is on, on the platform the gate
/// was made for; elsewhere, the desktop among them, it leaves the object as the scene set it.
/// </summary>
#pragma warning disable CS8981
public sealed class can_enable : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Exempts the object from the gate.</summary>
    public bool can_show_without_date;

    /// <summary>The platform the gate acts on.</summary>
    public RuntimePlatform gated_platform = RuntimePlatform.Android;

    protected override void Start() => Check();

    protected override void OnEnable() => Check();

    void Check()
    {
        if (Application.platform == gated_platform && !read_date.dev_release && !can_show_without_date)
            gameObject.SetActive(false);
    }
}
