namespace Gearfist.Content.Loadout;

/// <summary>Hides what the loadout screens cover while any of them is up, and brings it back after.</summary>
public sealed class LoadoutCover : Behaviour
{
    public GameObject?[] covered = [];
    public GameObject?[] screens = [];
    bool hiding;

    protected override void LateUpdate()
    {
        bool up = false;
        foreach (var screen in screens)
            up |= screen is { activeSelf: true };
        if (up == hiding)
            return;
        hiding = up;
        foreach (var item in covered)
            item?.SetActive(!up);
    }
}
