using Gearfist.Content.Banners;

namespace Gearfist.Ads;

/// <summary>
/// Shares the game. The desktop has no share sheet, so the invitation goes to the clipboard and a
/// short note says so; the player pastes it wherever they like. Any reward for sharing is the
/// caller's and does not depend on this.
/// </summary>
public sealed class Share : Behaviour
{
    public const string title = "Gearfist";
    public const string subject = "Real awesome game";
    public const string invitation = "Try this game as a challenge ";

    public int shares;

    ShareNote? note;

    protected override void Awake() => note = gameObject.GetComponent<ShareNote>() ?? gameObject.AddComponent<ShareNote>();

    public void share_game() => CallShare();

    public void CallShare() => CallShare(title, subject, invitation + links.rate_us_link);

    /// <summary>The title and subject are what a share sheet would head the message with; the clipboard takes the words alone.</summary>
    public void CallShare(string handline, string subject, string text)
    {
        Log.Info("share call start");
        Input.clipboardText = text ?? "";
        shares++;
        note?.Show(BannerContent.copiedNote);
        Log.Info("share call end");
    }
}
