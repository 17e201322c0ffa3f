using Gearfist.Content.Level;
using Gearfist.Menus;
using Gearfist.Platform.Scenes;

namespace Gearfist.Content.Menus;

/// <summary>The practice stage's door: built hidden; the menu shows it and it hides itself on back.</summary>
public static class PracticeScreen
{
    const int order = 45;

    static readonly (Vector2 min, Vector2 max) cardRect = (new(240f, 110f), new(1040f, 630f));
    static readonly (Vector2 min, Vector2 max) titleRect = (new(240f, 565f), new(1040f, 620f));
    static readonly (Vector2 min, Vector2 max) startRect = (new(440f, 380f), new(840f, 450f));
    static readonly (Vector2 min, Vector2 max) backRect = (new(540f, 130f), new(740f, 190f));

    /// <param name="onBack">The screen was closed by its back button, Escape or the pad's back button.</param>
    public static GameObject Build(Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onBack);
        var root = LevelWidgets.CanvasRoot("Practice", order);
        LevelWidgets.Cover(root.transform, "Dimmer", LevelGridScreen.backdrop);
        var card = LevelWidgets.Panel(root.transform, "Card", cardRect, LevelGridScreen.cardFace, 18f, CanvasPlacement.centre);
        LevelWidgets.Label(root.transform, "Title", titleRect, "PRACTICE", 44, anchor: CanvasPlacement.centre).color = LevelWidgets.accent;

        var start = LevelWidgets.ActionButton(root.transform, "Start", startRect, "START", primary: true, CanvasPlacement.centre);
        start.onClick.AddListener(() => SceneManager.LoadScene(SceneNames.practice));

        var back = LevelWidgets.ActionButton(root.transform, "Back", backRect, "BACK", primary: false, CanvasPlacement.centre);
        void Close()
        {
            root.SetActive(false);
            onBack();
        }
        back.onClick.AddListener(Close);
        var focus = PanelFocus.Attach(root, start, back, Close);
        focus.holdsFight = false;
        root.AddComponent<PanelPopIn>().card = card.rectTransform;
        root.SetActive(false);
        return root;
    }
}
