using Gearfist.Audio;
using Gearfist.Content.Level;
using Gearfist.Menus;
using Gearfist.Platform.UI;

namespace Gearfist.Content.Menus;

/// <summary>
/// The start-up scene: the game's name on a dark stage, the one-time consent card, and the loading
/// panel that takes the game on to the main menu.
/// </summary>
public static class StartupScreen
{
    public const string dialogName = "Consent";
    public const string dialogTitle = "WELCOME TO GEARFIST";

    /// <summary>What the player agrees to, in plain words; shown once, before the first menu.</summary>
    public const string dialogText =
        "Your progress (coins, unlocked levels, robots, weapons and settings)\n" +
        "is kept in a file on this computer only. Nothing is sent anywhere.\n\n" +
        "The adverts in this game are simulated: no ad network is contacted\n" +
        "and nothing about you is collected.";

    public const string acceptCaption = "ACCEPT";
    public const string acceptHint = "Enter or the pad's bottom button to accept";

    const int order = 50;

    static readonly (Vector2 min, Vector2 max) nameRect = (new(240f, 596f), new(1040f, 700f));
    static readonly (Vector2 min, Vector2 max) cardRect = (new(190f, 110f), new(1090f, 570f));
    static readonly (Vector2 min, Vector2 max) titleRect = (new(190f, 490f), new(1090f, 550f));
    static readonly (Vector2 min, Vector2 max) textRect = (new(220f, 262f), new(1060f, 484f));
    static readonly (Vector2 min, Vector2 max) acceptRect = (new(490f, 180f), new(790f, 250f));
    static readonly (Vector2 min, Vector2 max) hintRect = (new(190f, 124f), new(1090f, 160f));

    public static void Build()
    {
        MenuCamera.Build();
        var stage = LevelWidgets.CanvasRoot("Start-up", 0);
        LevelWidgets.Cover(stage.transform, "Backdrop", LoadingPanel.backdrop with { a = 1f });
        LevelWidgets.Label(stage.transform, "Name", nameRect, "GEARFIST", 80, anchor: CanvasPlacement.centre).color = LevelWidgets.accent;

        // The game's sound player, so the buttons' click is heard here too.
        if (Resources.Load<GameObject>(Sounds.AudioPlayerTemplate.resourceName) is { } sounds)
            EngineObject.Instantiate(sounds);
        var loading = LoadingPanel.Build();
        Gearfist.Ads.ReleaseGate.StartLookup();
        var start = new GameObject("Start-up").AddComponent<preloadingscene>();
        start.loading_panel = loading;
        start.dialog = Dialog(start);
    }

    static GameObject Dialog(preloadingscene start)
    {
        var root = LevelWidgets.CanvasRoot(dialogName, order);
        // The stage behind is bare and dark already: a light dimmer keeps the name in sight.
        LevelWidgets.Cover(root.transform, "Dimmer", LevelWidgets.dim with { a = 0.25f });
        var card = LevelWidgets.Panel(root.transform, "Card", cardRect, LevelGridScreen.cardFace, LevelWidgets.cardCorner, CanvasPlacement.centre);
        card.outlineWidth = LevelWidgets.buttonOutline;
        LevelWidgets.Label(root.transform, "Title", titleRect, dialogTitle, 44, anchor: CanvasPlacement.centre).color = LevelWidgets.accent;
        var words = LevelWidgets.Label(root.transform, "Text", textRect, dialogText, LevelWidgets.labelSize + 2, anchor: CanvasPlacement.centre);
        words.lineSpacing = 1.2f;

        var accept = LevelWidgets.ActionButton(root.transform, "Accept", acceptRect, acceptCaption, primary: true, CanvasPlacement.centre);
        accept.onClick.AddListener(() =>
        {
            Camera.main?.gameObject.SendMessage(MessageNames.Click, SendMessageOptions.DontRequireReceiver);
            start.yes_consent(0);
        });
        LevelWidgets.Label(root.transform, "Hint", hintRect, acceptHint, LevelWidgets.labelSize, anchor: CanvasPlacement.centre).color = LevelWidgets.hint;

        // The game goes on only through the one button, so the way back has nothing to do here.
        var focus = PanelFocus.Attach(root, accept, back: null, onBack: null);
        focus.holdsFight = false;
        PanelPopIn.Add(root, card.rectTransform);
        root.SetActive(false);
        return root;
    }
}
