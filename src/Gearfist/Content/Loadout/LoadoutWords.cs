namespace Gearfist.Content.Loadout;

/// <summary>The lines the robot and weapon screens write about the entry shown.</summary>
public static class LoadoutWords
{
    /// <summary>{0}: the robot's hit points.</summary>
    public const string armour = "ARMOUR  {0}";

    /// <summary>{0} and {1}: the lowest and highest damage a shot rolls with this weapon chosen.</summary>
    public const string shotDamage = "SHOTS HIT FOR  {0}-{1}";
}
