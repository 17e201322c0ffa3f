using Gearfist.Controls;
using Gearfist.Controls.Bindings;

namespace Gearfist.Hud;

/// <summary>
/// The keys of the level's items and powers: the medic kit, the instant kill and the air strike.
/// The on-screen buttons call the interface directly.
/// </summary>
public sealed class PowerControls : Behaviour
{
    public IngameGui? gui;

    // One handler for every showing: the controls come and go with each big move.
    Action<GameAction>? pressed;

    protected override void OnEnable() => InputManager.onInterfaceAction += pressed ??= Pressed;

    protected override void OnDisable() => InputManager.onInterfaceAction -= pressed;

    void Pressed(GameAction action)
    {
        if (action == GameAction.Medic)
            gui?.medic_presssed();
        else if (action == GameAction.Power)
            gui?.intant_power_btn_pressed();
        else if (action == GameAction.AirStrike)
            gui?.air_strike_btn_pressed();
    }
}
