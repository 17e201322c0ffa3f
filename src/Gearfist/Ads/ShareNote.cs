/*
 * Builds a hidden one-panel canvas under its own object on waking; Show fills and reveals it, and
 * Update hides it once the countdown in left runs out.
 */
using Gearfist.Content.Banners;
using Gearfist.Content.Level;
using Gearfist.Menus;
using Gearfist.Platform.UI;

namespace Gearfist.Ads;

/// <summary>The short note that tells the player where a share went; it stays up a moment in real time, paused or not.</summary>
public sealed class ShareNote : Behaviour
{
    public Text? label;
    public GameObject? face;
    public float left;

    public bool showing => face is { activeSelf: true };

    protected override void Awake()
    {
        // A face assigned beforehand is kept as it stands, neither rebuilt nor hidden here.
        if (face is not null)
            return;
        var canvas = CanvasPlacement.Root("Share Note", BannerContent.noteOrder);
        canvas.transform.SetParent(transform, false);
        var back = LevelWidgets.Panel(canvas.transform, "Note", BannerContent.noteRect, LevelWidgets.card, 22f, CanvasPlacement.top);
        // Lets presses through to whatever lies under the note.
        back.raycastTarget = false;
        label = LevelWidgets.Label(back.transform, "Words", (Vector2.Zero, BannerContent.noteRect.max - BannerContent.noteRect.min), "", LevelWidgets.labelSize);
        face = canvas;
        face.SetActive(false);
    }

    public void Show(string words)
    {
        if (label is not null)
            label.text = words;
        face?.SetActive(true);
        // Set rather than added to, so a second share while the note is up restarts the full time.
        left = BannerContent.noteSeconds;
    }

    protected override void Update()
    {
        if (!showing)
            return;
        left -= Time.unscaledDeltaTime;
        // The showing test above has already ruled out a null face.
        if (left <= 0f)
            face!.SetActive(false);
    }
}
