using Gearfist.Content.Banners;
using Gearfist.Menus;

namespace Gearfist.Ads;

/// <summary>
/// What network C's two banners share: a view made afresh at every load and kept on the ad
/// object, its position (custom, top, bottom) and re-placing it when the window turns between
/// landscape and portrait. The loads advance in real time, so a banner asked for on a paused
/// screen still arrives.
/// </summary>
public abstract class NetworkCBanner : Behaviour
{
    public const string failedLog = "Banner failed to load with error: ";

    public NetworkCBannerView? banner_view;
    public BannerPosition current_banner_position = BannerPosition.custom;
    public ScreenOrientation currentScreenOrientation = ScreenOrientation.LandscapeLeft;

    int seenWidth;
    int seenHeight;

    protected abstract bool loadedFlag { get; set; }

    protected abstract Vector2 size { get; }

    protected abstract HouseAd ad { get; }

    protected abstract string viewName { get; }

    /// <summary>Where the banner goes at its custom position.</summary>
    protected abstract (Vector2 at, Vector2 from) customPlace { get; }

    protected override void Awake() => LoadBanner();

    protected override void Update()
    {
        if (banner_view is null)
            return;
        banner_view.Step(Time.unscaledDeltaTime);
        if (Screen.width == seenWidth && Screen.height == seenHeight)
            return;
        seenWidth = Screen.width;
        seenHeight = Screen.height;
        var orientation = WindowOrientation();
        if (orientation != currentScreenOrientation)
        {
            place_banner((int)current_banner_position);
            currentScreenOrientation = orientation;
        }
    }

    protected override void OnDestroy()
    {
        Release();
        Log.Info(viewName + " released with the ad object.");
    }

    public virtual void LoadBanner()
    {
        Release();
        var view = new NetworkCBannerView(transform, viewName, size, ad);
        banner_view = view;
        current_banner_position = BannerPosition.custom;
        view.loaded = () =>
        {
            currentScreenOrientation = WindowOrientation();
            loadedFlag = true;
        };
        view.failed = error =>
        {
            Log.Warning(failedLog + error);
            loadedFlag = false;
        };
        view.LoadAd();
    }

    /// <summary>Shows the banner at a position: custom, top or bottom; any other number is ignored.</summary>
    public void place_banner(int position)
    {
        if (!Enum.IsDefined((BannerPosition)position))
            return;
        var where = (BannerPosition)position;
        current_banner_position = where;
        var (at, from) = where switch
        {
            BannerPosition.top => (new Vector2((CanvasPlacement.reference.X - size.X) * 0.5f, CanvasPlacement.reference.Y - size.Y), CanvasPlacement.top),
            BannerPosition.bottom => (new Vector2((CanvasPlacement.reference.X - size.X) * 0.5f, 0f), CanvasPlacement.bottom),
            _ => customPlace,
        };
        banner_view?.Show(at, from);
    }

    public void ChangePosition() => place_banner(((int)current_banner_position + 1) % 3);

    /// <summary>Takes the view off the screen and gets the next one loading.</summary>
    protected void DisposeAndReload()
    {
        Release();
        LoadBanner();
    }

    protected void Release()
    {
        banner_view?.Release();
        banner_view = null;
    }

    static ScreenOrientation WindowOrientation() =>
        Screen.width >= Screen.height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
}
