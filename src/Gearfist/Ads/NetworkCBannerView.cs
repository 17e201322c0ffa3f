using Gearfist.Content.Banners;
using Gearfist.Content.Level;
using Gearfist.Menus;
using Gearfist.Platform.UI;

namespace Gearfist.Ads;

/// <summary>
/// One banner view of the simulated network C: it loads a banner (after the network's load
/// time, by the banner fill chance) and, once told where, draws the network's house ad there,
/// marked as an ad, on a canvas of its own above the game's screens. It takes no clicks, so it
/// can never hold the player up.
/// </summary>
public sealed class NetworkCBannerView
{
    public const string noFill = "no fill";

    readonly SimulatedLoad load = new();
    readonly GameObject root;
    readonly RectTransform frame;
    bool wanted;

    /// <summary>The load ended with a banner to show.</summary>
    public Action? loaded;

    /// <summary>The load ended with nothing; the argument says why.</summary>
    public Action<string>? failed;

    public NetworkCBannerView(Transform owner, string name, Vector2 size, HouseAd ad)
    {
        this.size = size;
        root = CanvasPlacement.Root(name, BannerContent.bannerOrder);
        root.transform.SetParent(owner, false);
        frame = CanvasPlacement.Place(root.transform, "Banner", Vector2.Zero, size, CanvasPlacement.bottomLeft);
        BannerArt.HouseAd(frame.transform, size, ad);
        root.SetActive(false);
    }

    public Vector2 size { get; }

    public bool isLoaded => load.ready;

    public bool released { get; private set; }

    /// <summary>On screen: asked to show and holding a banner.</summary>
    public bool visible => !released && root.activeSelf;

    /// <summary>Where the banner's lower-left corner sits, in canvas units from the anchor's 1280×720 point.</summary>
    public Vector2 position { get; private set; }

    public Vector2 anchor { get; private set; }

    public void LoadAd()
    {
        if (released)
            return;
        load.Start(AdSettingsFile.current.networkC, AdSettingsFile.current.bannerFill);
        Refresh();
    }

    /// <summary>Advances the load; a banner asked for before it arrived shows when it does.</summary>
    public void Step(float dt)
    {
        if (released || !load.Step(dt))
            return;
        if (load.ready)
            loaded?.Invoke();
        else
            failed?.Invoke(noFill);
        Refresh();
    }

    /// <summary>Shows the banner with its lower-left corner at <paramref name="at"/> in 1280×720 canvas units, kept that far from <paramref name="from"/>.</summary>
    public void Show(Vector2 at, Vector2 from)
    {
        if (released)
            return;
        position = at;
        anchor = from;
        frame.anchorMin = from;
        frame.anchorMax = from;
        frame.anchoredPosition = at - (from * CanvasPlacement.reference);
        wanted = true;
        Refresh();
    }

    public void Hide()
    {
        wanted = false;
        Refresh();
    }

    /// <summary>Takes the view off the screen for good.</summary>
    public void Release()
    {
        if (released)
            return;
        released = true;
        load.Consume();
        if (EngineObject.IsAlive(root))
            EngineObject.Destroy(root);
    }

    void Refresh()
    {
        if (!released && EngineObject.IsAlive(root))
            root.SetActive(wanted && load.ready);
    }
}
