namespace Gearfist.Core;

/// <summary>
/// Whether the fight's clock stands still: enemies freeze and blows only lower their health until
/// it runs again. One flag for the whole game, cleared when a level starts.
/// </summary>
public static class TimeStop
{
    public static bool active;
}
