using Gearfist.Content.Level;
using Gearfist.Menus;

namespace Gearfist.Content.Menus;

/// <summary>What the settings screen asks of the screen that opens it.</summary>
/// <param name="onBack">The screen was closed by its back button, Escape or the pad's back button.</param>
/// <param name="onMusic">The music switch was pressed; the argument is the switch's button.</param>
/// <param name="onSound">The sound switch was pressed; the argument is the switch's button.</param>
public sealed record SettingsHooks(Action onBack, Action<GameObject> onMusic, Action<GameObject> onSound);

/// <summary>The settings screen, built hidden; the menu shows it and it hides itself on back.</summary>
public static class SettingsScreen
{
    const int order = 45;

    static readonly (Vector2 min, Vector2 max) cardRect = (new(240f, 110f), new(1040f, 630f));
    static readonly (Vector2 min, Vector2 max) titleRect = (new(240f, 565f), new(1040f, 620f));
    static readonly (Vector2 min, Vector2 max) musicRect = (new(440f, 420f), new(840f, 480f));
    static readonly (Vector2 min, Vector2 max) soundRect = (new(440f, 340f), new(840f, 400f));
    static readonly (Vector2 min, Vector2 max) backRect = (new(540f, 130f), new(740f, 190f));

    public static GameObject Build(SettingsHooks hooks)
    {
        ArgumentNullException.ThrowIfNull(hooks);
        var root = LevelWidgets.CanvasRoot("Settings", order);
        LevelWidgets.Cover(root.transform, "Dimmer", LevelGridScreen.backdrop);
        var card = LevelWidgets.Panel(root.transform, "Card", cardRect, LevelGridScreen.cardFace, 18f, CanvasPlacement.centre);
        LevelWidgets.Label(root.transform, "Title", titleRect, "SETTINGS", 44, anchor: CanvasPlacement.centre).color = LevelWidgets.accent;

        var music = LevelWidgets.ActionButton(root.transform, "Music", musicRect, "MUSIC", primary: false, CanvasPlacement.centre);
        music.onClick.AddListener(() => hooks.onMusic(music.gameObject));
        var sound = LevelWidgets.ActionButton(root.transform, "Sound", soundRect, "SOUND", primary: false, CanvasPlacement.centre);
        sound.onClick.AddListener(() => hooks.onSound(sound.gameObject));

        var back = LevelWidgets.ActionButton(root.transform, "Back", backRect, "BACK", primary: false, CanvasPlacement.centre);
        void Close()
        {
            root.SetActive(false);
            hooks.onBack();
        }
        back.onClick.AddListener(Close);
        var focus = PanelFocus.Attach(root, music, back, Close);
        focus.holdsFight = false;
        root.AddComponent<PanelPopIn>().card = card.rectTransform;
        root.SetActive(false);
        return root;
    }
}
