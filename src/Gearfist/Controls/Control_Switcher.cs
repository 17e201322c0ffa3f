using Gearfist.Core;

namespace Gearfist.Controls;

/// <summary>Which on-screen button set shows: 1 the bare-hand combat buttons, 2 the weapon buttons.</summary>
public partial class Control_Switcher : Behaviour
{
    public static int current_Controles
    {
        get => ControlState.buttonSet;
        set => ControlState.buttonSet = value;
    }

    /// <summary>A fresh level starts with the bare-hand buttons.</summary>
    public static void ResetStatics() => current_Controles = 1;
}
