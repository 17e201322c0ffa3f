using System.Globalization;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Ads.Networks;

/// <summary>
/// A rewarded video over the game: a bar that fills over the video's length and a count of the
/// seconds to the reward. The video either plays to the end (the network hears it finished), is
/// skipped (it closes at once and pays nothing), or breaks off part way (it says so, pays nothing,
/// and closes on the next press). Plays in real time, since the fight behind is held still.
/// </summary>
public sealed class VideoCard : Behaviour
{
    public const string skipCaption = "SKIP";
    public const string closeCaption = "CLOSE";
    public const string countdownFormat = "REWARD IN {0}";
    public const string finishedText = "REWARD EARNED";
    public const string failedText = "THE VIDEO STOPPED - NO REWARD";

    public Text? network_label;
    public AdPoster? poster;
    public Image? progress;
    public Text? countdown;
    public Text? status;
    public Button? skip_button;
    public Text? skip_caption;

    /// <summary>The button's face while the video plays (a quiet skip) and once it has ended (the way on).</summary>
    public Color playingFace = Color.gray;
    public Color endedFace = Color.white;

    float length;
    float played;
    float breaksAt;
    int shownSeconds = -1;
    Action<ShowResult>? done;

    public bool isOpen => gameObject.activeSelf;

    /// <summary>The video has stopped playing, finished or broken off; the card waits for a press.</summary>
    public bool ended { get; private set; }

    public ShowResult result { get; private set; }

    /// <summary>Plays a video of <paramref name="seconds"/>; it breaks off after <paramref name="breakAfter"/> seconds when that is shorter.</summary>
    public void Open(string network, HouseAd? ad, float seconds, float breakAfter, Action<ShowResult>? onDone)
    {
        length = Math.Max(seconds, 0f);
        breaksAt = breakAfter;
        played = 0f;
        ended = false;
        result = ShowResult.Failed;
        done = onDone;
        shownSeconds = -1;
        if (network_label is not null)
            network_label.text = network;
        poster?.Show(ad);
        if (poster is not null)
            poster.moving = true;
        if (status is not null)
            status.text = "";
        if (skip_caption is not null)
            skip_caption.text = skipCaption;
        Face(playingFace);
        gameObject.SetActive(true);
        Refresh();
    }

    protected override void Update()
    {
        if (ended)
            return;
        played += Time.unscaledDeltaTime;
        if (played >= breaksAt && breaksAt < length)
            End(ShowResult.Failed);
        else if (played >= length)
            End(ShowResult.Finished);
        Refresh();
    }

    /// <summary>The card's one button and its way back: skips a playing video, closes an ended one.</summary>
    public void Press()
    {
        if (!isOpen)
            return;
        if (!ended)
            End(ShowResult.Skipped);
        gameObject.SetActive(false);
    }

    // The network hears the outcome the moment it is known: a finished video pays even if the player
    // leaves the card open a while.
    void End(ShowResult how)
    {
        ended = true;
        result = how;
        played = Math.Min(played, length);
        if (poster is not null)
            poster.moving = false;
        if (status is not null)
            status.text = how == ShowResult.Finished ? finishedText : how == ShowResult.Failed ? failedText : "";
        if (skip_caption is not null)
            skip_caption.text = closeCaption;
        Face(endedFace);
        var then = done;
        done = null;
        then?.Invoke(how);
    }

    void Face(Color colour)
    {
        if (skip_button?.targetGraphic is { } face)
            face.color = colour;
    }

    void Refresh()
    {
        if (progress is not null)
            progress.fillAmount = length > 0f ? Math.Clamp(played / length, 0f, 1f) : 1f;
        if (countdown is null)
            return;
        int seconds = ended ? 0 : (int)MathF.Ceiling(length - played);
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        countdown.text = ended ? "" : string.Format(CultureInfo.InvariantCulture, countdownFormat, seconds);
    }
}
