namespace Gearfist.Core;

/// <summary>
/// What the player's controls may do right now, shared by the on-screen controls, the fighters'
/// clips and the interface. Put back when a level starts.
/// </summary>
public static class ControlState
{
    /// <summary>Which on-screen button set shows: 1 the bare-hand combat buttons, 2 the weapon buttons.</summary>
    public static int buttonSet = 1;

    /// <summary>The on-screen stick holds still (during the special moves).</summary>
    public static bool stickHeld;
}
