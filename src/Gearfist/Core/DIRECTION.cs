namespace Gearfist.Core;

/// <summary>
/// Facing, which doubles as a sign along world x: a unit facing <see cref="Left"/> hits, shoots
/// and looks for targets towards greater x, one facing <see cref="Right"/> towards smaller x.
/// Only Left and Right are used for facing.
/// </summary>
public enum DIRECTION
{
    Right = -1,
    Left = 1,
    Up = 2,
    Down = -2,
}
