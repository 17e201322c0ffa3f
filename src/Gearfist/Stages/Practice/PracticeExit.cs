using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Menus;

namespace Gearfist.Stages.Practice;

/// <summary>The practice stage's way out: the player's pause key goes back to the menu, through the loading panel.</summary>
public sealed class PracticeExit : Behaviour
{
    /// <summary>The stage's loading panel; without one the menu is loaded straight away.</summary>
    public loading_text? loading_panel;

    bool leaving;

    protected override void OnEnable() => InputManager.onInterfaceAction += OnInterfaceAction;

    protected override void OnDisable() => InputManager.onInterfaceAction -= OnInterfaceAction;

    void OnInterfaceAction(GameAction action)
    {
        if (action == GameAction.Pause)
            Leave();
    }

    public void Leave()
    {
        if (leaving)
            return;
        leaving = true;
        if (loading_panel is null || !IsAlive(loading_panel))
        {
            SceneManager.LoadScene(SceneNames.main_menu);
            return;
        }
        // The stage starting over after a beating has the panel already; the menu can wait for it.
        if (loading_panel.gameObject.activeSelf)
            return;
        loading_panel.gameObject.SetActive(true);
        loading_panel.start_loading(SceneNames.main_menu);
    }
}
