using System.Numerics;
using Gearfist.Hud;
using Gearfist.Platform.UI;

namespace Gearfist.Tests.Menus;

/// <summary>
/// The game's real screens built headless at window shapes a desktop player meets: every widget,
/// shown or waiting to be shown, lies inside the window, every label fits its rectangle at a size
/// that can still be read, and the widgets that belong to an edge stay at it.
/// </summary>
public class ScreenLayoutTests
{
    static readonly (int width, int height)[] shapes =
    [
        (1280, 720), (800, 600), (1024, 768), (1280, 800), (1920, 1080), (1600, 500), (720, 1280), (2560, 1080),
    ];

    // Smallest letters, in pixels, that still read at arm's length.
    const float smallestLetters = 10f;

    // Half a pixel: rounding, not layout.
    const float slack = 0.5f;

    [Theory]
    [InlineData(SceneNames.startup)]
    [InlineData(SceneNames.level)]
    [InlineData(SceneNames.practice)]
    [InlineData(SceneNames.fixture)]
    [InlineData(SceneNames.level, true)]
    // Each house ad in both ad cards at once, the video broken off so its longest line shows.
    [InlineData(SceneNames.level, false, 0)]
    [InlineData(SceneNames.level, false, 1)]
    [InlineData(SceneNames.level, false, 2)]
    [InlineData(SceneNames.level, false, 3)]
    public void Every_screen_fits_the_window_and_its_labels_fit_their_rectangles_at_any_shape(string scene, bool settings = false, int houseAd = -1)
    {
        using var host = Game.Boot(firstScene: scene);
        host.Step(3);
        // The settings screen with its keys page open too: both are checked, one over the other.
        if (settings)
        {
            var screen = Gearfist.Content.Menus.SettingsScreen.Build(new Gearfist.Content.Menus.SettingsHooks(() => { }, _ => { }, _ => { }));
            screen.SetActive(true);
            screen.transform.Find("Keys And Pad")!.gameObject.SetActive(true);
            host.Step(3);
        }
        // The level-end screens' words are set when a level ends: a win, with every offer and confirmation up at once.
        if (EngineObject.FindObjectOfType<IngameGui>(includeInactive: true) is { } gui)
        {
            gui.game_ended(true);
            host.StepSeconds(IngameGui.promptDelay + 0.5);
            foreach (var panel in (GameObject?[])[gui.share_us_panel, gui.want_to_rate, gui.doubled_panel, gui.share_added_coins, gui.level_fail_panel, gui.loading_panel])
                panel?.SetActive(true);
            host.Step(30);
        }
        if (houseAd >= 0)
        {
            var ads = GameObject.FindWithTag(GameTags.ads_obj)!.GetComponent<Gearfist.Ads.Networks.AdScreen>()!;
            var ad = Gearfist.Content.Ads.HouseAds.all[houseAd];
            ads.interstitial!.Open(Gearfist.Ads.AdSettings.Defaults.networkC.name, ad, 2f, null);
            ads.video!.Open(Gearfist.Ads.AdSettings.Defaults.networkB.name, ad, 5f, 0.1f, null);
            host.Step(30);
            Assert.Equal(Gearfist.Ads.Networks.ShowResult.Failed, ads.video.result);
        }
        var faults = new List<string>();

        foreach (var (width, height) in shapes)
        {
            Resize(host, width, height);
            foreach (var graphic in Graphics())
            {
                // A scrolling list's rows may lie outside the window: its mask clips them, and the mask must lie inside.
                var r = (graphic.GetComponentInParent<RectMask2D>(includeInactive: true)?.rectTransform ?? graphic.rectTransform).screenRect;
                string where = $"{width}x{height} {Path(graphic.transform)}";
                if (r.xMin < -slack || r.yMin < -slack || r.xMax > width + slack || r.yMax > height + slack)
                    faults.Add($"{where} at ({r.xMin:0},{r.yMin:0})-({r.xMax:0},{r.yMax:0}) leaves the window");
                if (graphic is Text { text.Length: > 0 } label)
                {
                    var layout = label.layout;
                    var size = label.rectTransform.rect.size;
                    if (layout.visibleLineCount < layout.lineCount || layout.width > size.X + 0.01f || layout.visibleHeight > size.Y + 0.01f)
                        faults.Add($"{where} \"{label.text}\" needs {layout.width:0}x{layout.lineCount * layout.lineHeight:0} in {size.X:0}x{size.Y:0}");
                    float letters = layout.fontSize * label.rectTransform.lossyScale.Y;
                    if (letters < smallestLetters)
                        faults.Add($"{where} \"{label.text}\" is {letters:0.0} px tall");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Where a widget's rectangle must sit, as distances in 1280×720 units from the window's edges.</summary>
    enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
        MiddleAcross,
        MiddleUp,
    }

    static readonly (string widget, Edge edge, float distance)[] levelAnchors =
    [
        ("Player Bar", Edge.Left, 40f),
        ("Player Bar", Edge.Top, 28f),
        ("Enemy Bar", Edge.Right, 40f),
        ("Enemy Bar", Edge.Top, 28f),
        ("Level Label", Edge.MiddleAcross, 0f),
        ("Level Label", Edge.Top, 28f),
        ("Boss Bar", Edge.MiddleAcross, 0f),
        ("Boss Bar", Edge.Bottom, 40f),
        ("Joystick", Edge.Left, 60f),
        ("Joystick", Edge.Bottom, 60f),
        ("Punch Button", Edge.Right, 60f),
        ("Punch Button", Edge.Bottom, 60f),
        ("Sword Button", Edge.Right, 60f),
        ("Special Slot 4", Edge.Right, 60f),
        ("Special Slot 4", Edge.Top, 60f),
        ("Level Start Panel/Card", Edge.MiddleAcross, 0f),
        ("Level Start Panel/Card", Edge.MiddleUp, 0f),
        ("Help Panel/Card", Edge.Left, 40f),
        ("Help Panel/Card", Edge.Top, 30f),
        ("Level Success Panel/Card Group/Card", Edge.MiddleAcross, 0f),
        ("Level Success Panel/Card Group/Card", Edge.MiddleUp, 5f),
        ("Level Fail Panel/Card Group/Card", Edge.MiddleAcross, 0f),
        ("Level Fail Panel/Card Group/Card", Edge.MiddleUp, 0f),
        ("Rate Us Panel/Card Group/Card", Edge.MiddleUp, 15f),
        ("Loading Bar", Edge.MiddleAcross, 0f),
        ("GameOver/Title", Edge.MiddleAcross, 0f),
    ];

    [Fact]
    public void In_a_level_bars_hold_the_top_controls_the_bottom_corners_and_cards_the_middle()
    {
        using var host = Game.Boot(firstScene: SceneNames.level);
        host.Step(3);
        var faults = new List<string>();

        foreach (var (width, height) in shapes)
        {
            Resize(host, width, height);
            float scale = MathF.Min(width / 1280f, height / 720f);
            foreach (var (widget, edge, distance) in levelAnchors)
            {
                var r = Find(widget).screenRect;
                float actual = edge switch
                {
                    Edge.Left => r.xMin,
                    Edge.Right => width - r.xMax,
                    Edge.Top => height - r.yMax,
                    Edge.Bottom => r.yMin,
                    Edge.MiddleAcross => r.center.X - (width / 2f),
                    _ => r.center.Y - (height / 2f),
                };
                if (MathF.Abs(actual - (distance * scale)) > 1f)
                    faults.Add($"{width}x{height} {widget}: {edge} {actual:0.0} px, wanted {distance * scale:0.0}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static void Resize(HeadlessHost host, int width, int height)
    {
        host.engine.application.screenWidth = width;
        host.engine.application.screenHeight = height;
        host.Step();
    }

    static List<Graphic> Graphics()
    {
        var found = new List<Graphic>();
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>(includeInactive: true))
        {
            if (canvas.isRootCanvas)
                found.AddRange(canvas.GetComponentsInChildren<Graphic>(includeInactive: true));
        }
        Assert.NotEmpty(found);
        return found;
    }

    static RectTransform Find(string path)
    {
        foreach (var rect in EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true))
        {
            if (Path(rect.transform).EndsWith("/" + path, StringComparison.Ordinal))
                return rect;
        }
        throw new InvalidOperationException($"No widget {path} on the screen.");
    }

    static string Path(Transform t) => t.parent is null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
