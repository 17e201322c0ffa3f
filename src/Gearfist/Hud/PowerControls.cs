using Gearfist.Controls;
using Gearfist.Controls.Bindings;

namespace Gearfist.Hud;

/// <summary>
/// The keys of the level's powers (the instant kill and the air strike) and the stock of powers
/// shown as the level starts. The on-screen buttons call the interface directly.
/// </summary>
public sealed class PowerControls : Behaviour
{
    public IngameGui? gui;

    protected override void OnEnable() => InputManager.onInterfaceAction += Pressed;

    protected override void OnDisable() => InputManager.onInterfaceAction -= Pressed;

    protected override void Start() => gui?.read_power_count();

    void Pressed(GameAction action)
    {
        if (action == GameAction.Power)
            gui?.intant_power_btn_pressed();
        else if (action == GameAction.AirStrike)
            gui?.air_strike_btn_pressed();
    }
}
