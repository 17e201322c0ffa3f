namespace Gearfist.Core;

/// <summary>
/// Which special-move buttons the interface holds shut right now: the hurricane and the sword
/// action while their cool-downs drain, the super-sonic attack while its button is hidden. The
/// keys and pad buttons that stand in for those buttons ask here, so they are refused exactly
/// when the button is. Put back when a level starts.
/// </summary>
public static class MoveGate
{
    public static bool hurricaneCooling;
    public static bool swordCooling;
    public static bool superSonicShown;

    public static bool Refuses(INPUTACTION action) => action switch
    {
        INPUTACTION.HURRICANE => hurricaneCooling,
        INPUTACTION.SWORDACTION => swordCooling,
        INPUTACTION.SUPERSONICATTACK => !superSonicShown,
        _ => false,
    };

    public static void ResetStatics()
    {
        hurricaneCooling = false;
        swordCooling = false;
        superSonicShown = false;
    }
}
