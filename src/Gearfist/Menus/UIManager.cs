namespace Gearfist.Menus;

/// <summary>
/// The level's overlay screens: shows and closes them by name and fades the view in as one opens.
/// It comes with the level's interface and outlives scene changes, like the interface it belongs to.
/// </summary>
public sealed class UIManager : Behaviour
{
    public UIFader? UI_fader;
    public List<UI_Screen> UIMenus = [];
    public GameObject? main_menu_title;
    public GameObject? level_selection_panel;
    public GameObject? character_selection_panel;

    protected override void Awake()
    {
        DisableAllScreens();
        DontDestroyOnLoad(gameObject);
    }

    public void ShowMenu(string name) => ShowMenu(name, true);

    public void ShowMenu(string name, bool disableAllScreens)
    {
        if (disableAllScreens)
            DisableAllScreens();
        GameObject? root = null;
        bool found = false;
        foreach (var screen in UIMenus)
        {
            if (screen.UI_Name == name)
            {
                root = screen.UI_Root;
                found = true;
            }
        }
        if (found && root is not null && !root.destroyed)
            root.SetActive(true);
        else
            Log.Warning("no menu found with name: " + name);

        // A fade-in uncovers a view the fader has blacked out; over a view already in sight (the
        // controls coming up as a level starts) it would only cut the picture to black first.
        if (UI_fader is { covering: true })
        {
            UI_fader.gameObject.SetActive(true);
            UI_fader.Fade(FADE.FadeIn, 1f, 0.3f);
        }
    }

    public void CloseMenu(string name)
    {
        foreach (var screen in UIMenus)
        {
            if (screen.UI_Name == name && screen.UI_Root is { destroyed: false } root)
                root.SetActive(false);
        }
    }

    public void DisableAllScreens()
    {
        foreach (var screen in UIMenus)
        {
            if (screen.UI_Root is null || screen.UI_Root.destroyed)
            {
                Log.Warning("Null ref found in UI with name: " + screen.UI_Name);
                continue;
            }
            screen.UI_Root.SetActive(false);
        }
    }

    public void continue_pressed() => level_selection_panel?.SetActive(true);

    public void level_selected() => character_selection_panel?.SetActive(true);
}
