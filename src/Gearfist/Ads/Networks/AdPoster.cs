using Gearfist.Platform.UI;

namespace Gearfist.Ads.Networks;

/// <summary>
/// The picture inside an ad card: a house ad's name and pitch over its colours, with a robot in
/// front. On a video card the robot walks in place, so the card reads as playing.
/// </summary>
public sealed class AdPoster : Behaviour
{
    /// <summary>Canvas units the robot rises and sinks while the poster moves.</summary>
    public const float bob = 10f;

    /// <summary>Seconds of one step of the walk.</summary>
    public const float stride = 0.6f;

    public Image? background;
    public Text? title;
    public Text? tagline;
    public Text? footer;

    /// <summary>The robot's plates, in the ad's body colour, its eyes and core, in its glow, and its joints, in metal grey.</summary>
    public List<Image> body = [];
    public List<Image> glow = [];
    public List<Image> joints = [];

    /// <summary>The soft light behind the robot, a faint wash of its glow.</summary>
    public Image? halo;

    public static readonly Platform.Rendering.Color jointGrey = new(0.42f, 0.44f, 0.48f);

    /// <summary>The robot as a whole, moved while <see cref="moving"/>.</summary>
    public RectTransform? robot;

    public bool moving;

    Vector2 rest;
    bool restKnown;

    public void Show(HouseAd? ad)
    {
        if (robot is not null && !restKnown)
        {
            rest = robot.anchoredPosition;
            restKnown = true;
        }
        if (robot is not null)
            robot.anchoredPosition = rest;
        if (ad is null)
            return;
        if (background is not null)
            background.color = ad.background;
        if (title is not null)
            title.text = ad.title;
        if (tagline is not null)
            tagline.text = ad.tagline;
        if (footer is not null)
            footer.text = ad.footer;
        foreach (var plate in body)
            plate.color = ad.body;
        foreach (var light in glow)
            light.color = ad.glow;
        foreach (var joint in joints)
            joint.color = jointGrey;
        if (halo is not null)
            halo.color = ad.glow with { a = 0.16f };
    }

    protected override void Update()
    {
        if (!moving || robot is null || !restKnown)
            return;
        // The fight behind is held still: the picture moves on the clock that keeps running.
        float step = MathF.Abs(MathF.Sin(Time.unscaledTime * MathF.PI / stride));
        robot.anchoredPosition = rest + new Vector2(0f, bob * step);
    }
}
