namespace Gearfist.Core.Names;

/// <summary>
/// Objects of the on-screen controls that the in-level interface drives by name: the special
/// moves' cool-down overlays and the super-sonic button, all in the special buttons' group.
/// </summary>
public static class ControlNames
{
    public const string SpecialButtons = "Special Buttons";
    public const string HurricaneCooldown = "Hurricane Cooldown";
    public const string SwordCooldown = "Sword Action Cooldown";
    public const string SuperSonicButton = "Super Sonic Button";

    /// <summary>The button that swaps bare hands for the sword, at the controls' root.</summary>
    public const string SwapButton = "Swap Button";

    /// <summary>The path of <paramref name="name"/> from the controls' root.</summary>
    public static string InSpecialButtons(string name) => SpecialButtons + "/" + name;
}
