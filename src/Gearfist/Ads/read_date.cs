namespace Gearfist.Ads;

/// <summary>The release switch of the game's own ad mode; the region and date gate sets it.</summary>
public sealed partial class read_date : Behaviour
{
    /// <summary>Whether menus and levels ask for the bottom banner.</summary>
    public static bool dev_release;
}
