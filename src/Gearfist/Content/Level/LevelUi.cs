using Gearfist.Content.Controls;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Level;

/// <summary>
/// The level's overlay screens as one resource: the on-screen controls, the restart screen and
/// the full-screen fader over everything, switched by name through the screen manager.
/// </summary>
public static class LevelUi
{
    public const string resourceName = LevelInit.uiResource;
    public const string gameOverName = IngameGui.gameOverScreen;
    public const string gameOverText = "GAME OVER";
    public const string tryAgainCaption = "Try again";
    public const string tryAgainHint = "Press Enter or punch";

    // Above the controls (10) and the level's own panels, below the fader.
    const int gameOverOrder = 40;

    // Over everything, so a fade hides the whole screen.
    const int faderOrder = 100;

    static readonly (Vector2 min, Vector2 max) gameOverTitleRect = (new(240f, 370f), new(1040f, 510f));
    static readonly (Vector2 min, Vector2 max) tryAgainRect = (new(500f, 240f), new(780f, 330f));
    static readonly (Vector2 min, Vector2 max) tryAgainHintRect = (new(440f, 190f), new(840f, 230f));

    public static GameObject Build()
    {
        var root = new GameObject(resourceName);
        var manager = root.AddComponent<UIManager>();

        var controls = TouchScreenControls.Build();
        controls.transform.SetParent(root.transform, false);

        var fader = BuildFader(root.transform);
        var gameOver = BuildGameOver(root.transform, fader);
        // The fader is drawn by its sorting order, so its place among the children does not matter.
        manager.UI_fader = fader;

        manager.UIMenus.Add(new UI_Screen { UI_Name = TouchScreenControls.name, UI_Root = controls });
        manager.UIMenus.Add(new UI_Screen { UI_Name = gameOverName, UI_Root = gameOver });
        return root;
    }

    static UIFader BuildFader(Transform parent)
    {
        var canvas = LevelWidgets.CanvasRoot("Fader", faderOrder);
        canvas.transform.SetParent(parent, false);
        var black = LevelWidgets.Cover(canvas.transform, "Black", Color.clear);
        black.raycastTarget = false;
        black.enabled = false;
        var fader = canvas.AddComponent<UIFader>();
        fader.img = black;
        return fader;
    }

    static GameObject BuildGameOver(Transform parent, UIFader fader)
    {
        var canvas = LevelWidgets.CanvasRoot(gameOverName, gameOverOrder);
        canvas.transform.SetParent(parent, false);
        LevelWidgets.Cover(canvas.transform, "Dim", LevelWidgets.dim);

        var title = LevelWidgets.Label(canvas.transform, "Title", gameOverTitleRect, gameOverText, LevelWidgets.titleSize * 2, anchor: CanvasPlacement.centre);
        // The restart screen takes any click or Return itself, so the button needs no listener of its own.
        var tryAgain = LevelWidgets.ActionButton(canvas.transform, "Try Again", tryAgainRect, tryAgainCaption, primary: true, CanvasPlacement.centre);
        var flicker = tryAgain.gameObject.AddComponent<ButtonFlicker>();
        flicker.target = tryAgain.targetGraphic;
        var hint = LevelWidgets.Label(canvas.transform, "Hint", tryAgainHintRect, tryAgainHint, LevelWidgets.labelSize, anchor: CanvasPlacement.centre);
        hint.color = LevelWidgets.hint;

        var screen = canvas.AddComponent<GameOverScrn>();
        screen.text = title;
        screen.ColorTransition = Gradient.Between(Color.white, LevelWidgets.accent);
        screen.fader = fader;
        return canvas;
    }
}
