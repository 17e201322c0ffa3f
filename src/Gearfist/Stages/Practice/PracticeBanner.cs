using Gearfist.Content.Level;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Stages.Practice;

/// <summary>
/// The practice stage's help banner: who fights whom, and the fighting keys, in a card at the
/// top left that slides up out of the screen after a while (see <see cref="UIHelpText"/>).
/// </summary>
public sealed class PracticeBanner : Behaviour
{
    public const string objectName = "Help Banner";

    /// <summary>Where the banner sits, from the window's top-left corner in 1280×720 units: clear of the round buttons along the top.</summary>
    static readonly (Vector2 min, Vector2 max) cardRect = (new(24f, 470f), new(704f, 706f));

    static readonly Color face = new(0.06f, 0.07f, 0.09f, 0.82f);
    static readonly Color accent = Color.FromHex(0xFF7A1A);
    static readonly Color hint = new(0.8f, 0.82f, 0.86f);

    public Text? heading;
    public Text? keys;
    public Text? weaponKeys;
    public Text? specialKeys;
    public Text? recall;

    public static PracticeBanner Build(Transform canvas, string matchUp, KeyCode helpKey)
    {
        var card = CanvasPlacement.Place(canvas, objectName, cardRect, CanvasPlacement.topLeft);
        var back = card.gameObject.AddComponent<Image>();
        back.color = face;
        back.cornerRadius = 18f;
        back.raycastTarget = false;
        var banner = card.gameObject.AddComponent<PracticeBanner>();
        var t = card.transform;
        banner.heading = LevelWidgets.Label(t, "Heading", (new(20f, 190f), new(660f, 226f)), matchUp, 26, TextAnchor.MiddleLeft);
        banner.heading.color = accent;
        banner.keys = LevelWidgets.Label(t, "Keys", (new(20f, 150f), new(660f, 186f)), "", 22, TextAnchor.MiddleLeft);
        banner.weaponKeys = LevelWidgets.Label(t, "Weapon Keys", (new(20f, 114f), new(660f, 150f)), "", 22, TextAnchor.MiddleLeft);
        banner.specialKeys = LevelWidgets.Label(t, "Special Keys", (new(20f, 44f), new(660f, 110f)), "", 22, TextAnchor.MiddleLeft);
        banner.recall = LevelWidgets.Label(t, "Recall", (new(20f, 10f), new(660f, 40f)), Controls.Bindings.KeyNames.Of(helpKey) + " shows this again", 18, TextAnchor.MiddleLeft);
        banner.recall.color = hint;
        card.gameObject.AddComponent<UIHelpText>();
        return banner;
    }
}
