namespace Gearfist.Menus;

/// <summary>A thin variant of the menu for a title screen: its continue button opens the level grid in place of the title.</summary>
#pragma warning disable CS8981
public sealed class main_menu_canvas : Behaviour
#pragma warning restore CS8981
{
    public GameObject? level_selection_panel;
    public GameObject? main_menu_panel;

    public void continue_main_menu_title_pressed()
    {
        level_selection_panel?.SetActive(true);
        main_menu_panel?.SetActive(false);
    }

    public void level_selected()
    {
    }

    public void character_selected()
    {
    }
}
