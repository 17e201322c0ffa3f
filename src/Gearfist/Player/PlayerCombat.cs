using Gearfist.Core;

namespace Gearfist.Player;

/// <summary>
/// The fighting half of the player's robot, one partial class in slices: attacks and combos
/// (Attacks), being hit (Damage), special moves (Specials), carried weapons (Weapons).
/// </summary>
public sealed partial class PlayerCombat : Behaviour
{
    /// <summary>Set by the rage finisher, cleared when the super-sonic window closes: enemies freeze.</summary>
    public static bool time_Stopped;

    /// <summary>While set the on-screen stick holds still (rage, hurricane, sword action, super-sonic).</summary>
    public static bool stop_Moving;

    /// <summary>The player carries a picked-up item; the interface disables the controller swap.</summary>
    public static bool pickedUpItemInHand;

    public static bool weapon_Spawned;

    public static bool called_Once;
}
