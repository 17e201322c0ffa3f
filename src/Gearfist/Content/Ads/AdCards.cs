/*
 * Builds the widget trees of two ad overlays and returns each one's view component with its
 * labels, images and clicks already wired. AdObject.Compose calls both builders and hands the
 * results to the AdScreen. Each builder gets its canvas, backdrop and card from Frame, adds the
 * network label through Heading, and lets Poster lay out the picture, which in turn has Robot
 * assemble a figure from Plates. Texts that depend on the ad start empty. No state is kept between
 * calls; the layout lives in min/max rectangles measured from the parent's lower left corner, with
 * y going up.
 */
using Gearfist.Ads.Networks;
using Gearfist.Content.Level;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Ads;

/// <summary>
/// The two ad cards the simulated networks show, in the game's own look: a dark card over a dark
/// screen, a yellow "AD" tag and the network's name at the top, the ad's poster below. They draw
/// above every screen of the game, the loading panel and the fader included, and sit in the middle
/// of a window of any shape.
/// </summary>
public static class AdCards
{
    public const string adTag = "AD";
    public const string videoHeading = "REWARDED VIDEO";

    // Above everything: the fader is the highest of the game's own screens.
    public const int order = 110;

    public static readonly Color backdrop = new(0.015f, 0.018f, 0.025f, 0.94f);
    /// <summary>
    /// Also fills the video's progress bar, so a change here recolours both.
    /// </summary>
    public static readonly Color tagColour = Color.FromHex(0xFFD23F);
    public static readonly Color tagText = new(0.08f, 0.08f, 0.1f);

    static readonly Vector2 cardSize = new(880f, 580f);
    /// <summary>
    /// Lower left corner of the card: with the size above it spans 200 to 1080 by 70 to 650, so its
    /// middle is at (640, 360). Change the two together to keep that middle.
    /// </summary>
    static readonly Vector2 cardAt = new(200f, 70f);

    // Within the card.
    static readonly (Vector2 min, Vector2 max) tagRect = (new(24f, 522f), new(84f, 560f));
    static readonly (Vector2 min, Vector2 max) networkRect = (new(96f, 520f), new(460f, 562f));
    /// <summary>
    /// Covers the right part of headingRect, which works because only the interstitial has a close
    /// button and only the video has a heading.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) closeRect = (new(676f, 514f), new(860f, 566f));
    static readonly (Vector2 min, Vector2 max) headingRect = (new(460f, 520f), new(860f, 562f));
    static readonly (Vector2 min, Vector2 max) fullPosterRect = (new(20f, 20f), new(860f, 500f));
    /// <summary>
    /// Starts 120 higher than the full poster, which leaves the strip below it for the progress bar
    /// and, under that, the countdown and skip button.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) videoPosterRect = (new(20f, 140f), new(860f, 500f));
    static readonly (Vector2 min, Vector2 max) progressRect = (new(20f, 108f), new(860f, 124f));
    static readonly (Vector2 min, Vector2 max) countdownRect = (new(24f, 28f), new(650f, 84f));
    static readonly (Vector2 min, Vector2 max) skipRect = (new(676f, 28f), new(860f, 84f));

    /// <summary>
    /// The countdown and the close button occupy the same rectangle, so the view must show only one
    /// of them at a time.
    /// </summary>
    public static InterstitialCard Interstitial(Transform parent)
    {
        var (root, card) = Frame(parent, "Ad Interstitial");
        var view = root.AddComponent<InterstitialCard>();
        view.network_label = Heading(card);
        view.poster = Poster(card, fullPosterRect);
        view.countdown = LevelWidgets.Label(card, "Close Countdown", closeRect, "", LevelWidgets.labelSize, TextAnchor.MiddleRight);
        view.countdown.color = LevelWidgets.hint;
        view.close_button = LevelWidgets.ActionButton(card, "Close Button", closeRect, InterstitialCard.closeCaption, primary: true);
        view.close_button.onClick.AddListener(view.Close);
        // Going back runs the same Close as a click, so any condition on closing has to be checked
        // inside Close to hold for both.
        var focus = PanelFocus.Attach(root, view.close_button, back: null, onBack: view.Close);
        focus.staysOnTop = true;
        // The card is handed over hidden; otherwise it would appear as soon as AdObject activates
        // the finished ad object.
        root.SetActive(false);
        return view;
    }

    /// <summary>
    /// Countdown and status share one rectangle, as do the progress track and its bar; the track is
    /// made first so that the bar lies over it.
    /// </summary>
    public static VideoCard Video(Transform parent)
    {
        var (root, card) = Frame(parent, "Ad Video");
        var view = root.AddComponent<VideoCard>();
        view.network_label = Heading(card);
        var heading = LevelWidgets.Label(card, "Video Heading", headingRect, videoHeading, LevelWidgets.labelSize, TextAnchor.MiddleRight);
        heading.color = LevelWidgets.hint;
        view.poster = Poster(card, videoPosterRect);
        LevelWidgets.Panel(card, "Progress Track", progressRect, LevelWidgets.barBack, LevelWidgets.barCorner).outlineWidth = LevelWidgets.buttonOutline;
        view.progress = LevelWidgets.Bar(card, "Progress", progressRect, tagColour);
        view.progress.fillAmount = 0f;
        view.countdown = LevelWidgets.Label(card, "Video Countdown", countdownRect, "", LevelWidgets.labelSize + 2, TextAnchor.MiddleLeft);
        view.status = LevelWidgets.Label(card, "Video Status", countdownRect, "", LevelWidgets.labelSize + 2, TextAnchor.MiddleLeft);
        view.status.color = LevelWidgets.accent;
        view.skip_button = LevelWidgets.ActionButton(card, "Skip Button", skipRect, VideoCard.skipCaption, primary: false);
        // Compose runs while the ad object is still inactive, so a search limited to active
        // objects would not find the caption.
        view.skip_caption = view.skip_button.GetComponentInChildren<Text>(includeInactive: true);
        view.playingFace = LevelWidgets.secondary;
        view.endedFace = LevelWidgets.accent;
        view.skip_button.onClick.AddListener(view.Press);
        var focus = PanelFocus.Attach(root, view.skip_button, back: null, onBack: view.Press);
        focus.staysOnTop = true;
        root.SetActive(false);
        return view;
    }

    // A screen-covering canvas with the card in its middle; the cover takes every click meant for what lies beneath.
    static (GameObject root, Transform card) Frame(Transform parent, string name)
    {
        var root = LevelWidgets.CanvasRoot(name, order);
        root.transform.SetParent(parent, false);
        LevelWidgets.Cover(root.transform, "Backdrop", backdrop);
        var card = LevelWidgets.Panel(root.transform, "Card", (cardAt, cardAt + cardSize), LevelWidgets.card with { a = 0.98f }, LevelWidgets.cardCorner, CanvasPlacement.centre);
        card.outlineWidth = LevelWidgets.buttonOutline;
        var tag = LevelWidgets.Panel(card.transform, "Ad Tag", tagRect, tagColour, LevelWidgets.barCorner);
        // Placed in the tag's own space, hence a rectangle from zero to the tag's size, here 60 by
        // 38.
        var caption = LevelWidgets.Label(tag.transform, "Caption", (Vector2.Zero, tagRect.max - tagRect.min), adTag, LevelWidgets.labelSize);
        caption.color = tagText;
        caption.outline = false;
        return (root, card.transform);
    }

    static Text Heading(Transform card)
    {
        var label = LevelWidgets.Label(card, "Network", networkRect, "", LevelWidgets.labelSize, TextAnchor.MiddleLeft);
        label.color = LevelWidgets.hint;
        return label;
    }

    // The ad's picture: its name and pitch on the right, a robot of ours on the left.
    static AdPoster Poster(Transform card, (Vector2 min, Vector2 max) rect)
    {
        // 840 by 480 on the interstitial and 840 by 360 on the video. Title and tagline start at a
        // share of this height but have fixed heights: the gap between them is 67.2 on the first
        // and 26.4 on the second, and they would overlap on a poster lower than about 282.
        var size = rect.max - rect.min;
        var face = LevelWidgets.Panel(card, "Poster", rect, LevelWidgets.secondary, LevelWidgets.buttonCorner);
        var poster = face.gameObject.AddComponent<AdPoster>();
        poster.background = face;
        var t = face.transform;
        float textLeft = 300f;
        float textRight = size.X - 24f;
        poster.title = LevelWidgets.Label(t, "Title", (new(textLeft, size.Y * 0.62f), new(textRight, (size.Y * 0.62f) + 80f)), "", 44, TextAnchor.MiddleLeft);
        poster.tagline = LevelWidgets.Label(t, "Tagline", (new(textLeft, size.Y * 0.28f), new(textRight, (size.Y * 0.28f) + 96f)), "", LevelWidgets.labelSize, TextAnchor.MiddleLeft);
        poster.tagline.lineSpacing = 1.2f;
        poster.footer = LevelWidgets.Label(t, "Footer", (new(textLeft, 16f), new(textRight, 52f)), "", 18, TextAnchor.MiddleLeft);
        poster.footer.color = LevelWidgets.hint;
        // The floor the robot stands on, and a glow behind it in the ad's light.
        var floor = LevelWidgets.Panel(t, "Floor", (Vector2.Zero, new(size.X, 44f)), new Color(0f, 0f, 0f, 0.28f), LevelWidgets.buttonCorner);
        floor.raycastTarget = false;
        var halo = LevelWidgets.Panel(t, "Halo", (new(40f, 60f), new(276f, size.Y - 20f)), Color.white, 110f);
        halo.raycastTarget = false;
        poster.halo = halo;
        // Has to come after the component is added, because Robot fills the poster's plate lists.
        // The figure starts at x 48 and its right fist ends at 274, inside the halo's 276 and
        // clear of the text at 300.
        poster.robot = Robot(t, new Vector2(48f, 30f), size.Y - 60f, poster);
        return poster;
    }

    // Boxes and rounded boxes, big shoulders and fists, one glowing core: the game's robots, flat.
    static RectTransform Robot(Transform parent, Vector2 at, float height, AdPoster poster)
    {
        var robot = LevelWidgets.Place(parent, "Robot", (at, at + new Vector2(220f, height)));
        var t = robot.transform;
        float h = height;
        // Widths are fixed while heights are shares of h, so a lower poster squashes the robot
        // without narrowing it: a leg is 142.8 high at h 420 and 102 at h 300. Left and right
        // parts mirror each other around x 110. Order matters, since later plates cover earlier
        // ones: the visor must follow the head, and the core the torso.
        Plate(t, "Left Leg", (new(50f, 0f), new(96f, 0.34f * h)), poster.body, 8f);
        Plate(t, "Right Leg", (new(124f, 0f), new(170f, 0.34f * h)), poster.body, 8f);
        Plate(t, "Left Foot", (new(38f, 0f), new(100f, 0.06f * h)), poster.joints, 6f);
        Plate(t, "Right Foot", (new(120f, 0f), new(182f, 0.06f * h)), poster.joints, 6f);
        Plate(t, "Pelvis", (new(56f, 0.3f * h), new(164f, 0.4f * h)), poster.joints, 8f);
        Plate(t, "Left Arm", (new(4f, 0.36f * h), new(34f, 0.64f * h)), poster.joints, 12f);
        Plate(t, "Right Arm", (new(186f, 0.36f * h), new(216f, 0.64f * h)), poster.joints, 12f);
        Plate(t, "Left Fist", (new(-6f, 0.24f * h), new(44f, 0.38f * h)), poster.body, 12f);
        Plate(t, "Right Fist", (new(176f, 0.24f * h), new(226f, 0.38f * h)), poster.body, 12f);
        Plate(t, "Torso", (new(36f, 0.38f * h), new(184f, 0.72f * h)), poster.body, 16f);
        Plate(t, "Shoulders", (new(0f, 0.62f * h), new(220f, 0.78f * h)), poster.body, 20f);
        Plate(t, "Neck", (new(92f, 0.76f * h), new(128f, 0.82f * h)), poster.joints, 4f);
        Plate(t, "Head", (new(68f, 0.8f * h), new(152f, 0.97f * h)), poster.body, 18f);
        Plate(t, "Visor", (new(78f, 0.87f * h), new(142f, 0.92f * h)), poster.glow, 6f);
        Plate(t, "Core", (new(92f, 0.5f * h), new(128f, 0.6f * h)), poster.glow, 18f);
        return robot;
    }

    /// <summary>
    /// Every plate starts white and joins the given poster list, so plates of one group can be
    /// coloured together. It ignores the pointer, being only decoration.
    /// </summary>
    static void Plate(Transform robot, string name, (Vector2 min, Vector2 max) rect, List<Image> group, float corner)
    {
        var plate = LevelWidgets.Panel(robot, name, rect, Color.white, corner);
        plate.raycastTarget = false;
        group.Add(plate);
    }
}
