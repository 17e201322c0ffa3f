using Gearfist.Controls;
using Gearfist.Controls.Bindings;

namespace Gearfist.Stages.Practice;

/// <summary>The practice stage's way out: the player's pause key goes back to the title.</summary>
public sealed class PracticeExit : Behaviour
{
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
        SceneManager.LoadScene(SceneNames.main_menu);
    }
}
