using System.Globalization;
using Gearfist.Platform.UI;

namespace Gearfist.Ads.Networks;

/// <summary>
/// A full-screen ad over the game: the network's name, its picture and, once the network's delay
/// has passed, a close button. Until then a small count says how long; no key, pad or click
/// closes it early, and after it every way back does. Counts in real time, since the fight
/// behind is held still.
/// </summary>
public sealed class InterstitialCard : Behaviour
{
    public const string closeCaption = "CLOSE";
    public const string countdownFormat = "CLOSE IN {0}";

    public Text? network_label;
    public AdPoster? poster;
    public Button? close_button;
    public Text? countdown;

    float closeIn;
    int shownSeconds = -1;
    Action? closed;

    public bool isOpen => gameObject.activeSelf;

    /// <summary>The close button is up: the player may leave the ad.</summary>
    public bool canClose => isOpen && closeIn <= 0f;

    /// <summary>The seconds left before the card can be closed.</summary>
    public float closeAfter => Math.Max(closeIn, 0f);

    public void Open(string network, HouseAd? ad, float closeDelay, Action? onClosed)
    {
        closeIn = Math.Max(closeDelay, 0f);
        closed = onClosed;
        shownSeconds = -1;
        if (network_label is not null)
            network_label.text = network;
        poster?.Show(ad);
        gameObject.SetActive(true);
        Refresh();
    }

    protected override void Update()
    {
        if (closeIn <= 0f)
            return;
        closeIn -= Time.unscaledDeltaTime;
        Refresh();
    }

    /// <summary>Closes the card once it may be closed; before that, nothing happens.</summary>
    public void Close()
    {
        if (!canClose)
            return;
        var then = closed;
        closed = null;
        gameObject.SetActive(false);
        then?.Invoke();
    }

    void Refresh()
    {
        bool closable = closeIn <= 0f;
        if (close_button is not null && close_button.gameObject.activeSelf != closable)
            close_button.gameObject.SetActive(closable);
        if (countdown is null)
            return;
        if (countdown.gameObject.activeSelf == closable)
            countdown.gameObject.SetActive(!closable);
        int seconds = (int)MathF.Ceiling(closeIn);
        if (!closable && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdown.text = string.Format(CultureInfo.InvariantCulture, countdownFormat, seconds);
        }
    }
}
