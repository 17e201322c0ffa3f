using Gearfist.Core;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Debug;

/// <summary>
/// How the F3 debug view looks: a dark translucent card at the top left under the health bar,
/// the player's side in warm amber, the enemies' in the cool red of their bars. Pixels at the
/// window's real size (the view is for whoever is debugging, not scaled with the interface).
/// </summary>
public static class DebugOverlayLook
{
    public static readonly Color panel = new(0.04f, 0.05f, 0.07f, 0.72f);
    public static readonly Color panelEdge = Color.FromHex(0xFF7A1A);
    public static readonly Color heading = new(0.92f, 0.93f, 0.95f);
    public static readonly Color text = new(0.8f, 0.82f, 0.86f);
    public static readonly Color playerSide = Color.FromHex(0xFFC23A);
    public static readonly Color enemySide = Color.FromHex(0xFF5C6C);

    /// <summary>A blow's box while it is shown; one that found a target is also filled, faintly.</summary>
    public static readonly Color playerAttack = Color.FromHex(0xFFE14D);
    public static readonly Color enemyAttack = Color.FromHex(0xFF3B8A);
    public const float struckFill = 0.22f;

    public const float left = 16f;
    public const float top = 84f;
    public const float width = 420f;
    public const float padding = 10f;
    public const float textSize = 16f;
    public const float lineHeight = 21f;
    public const float corner = 8f;

    /// <summary>Labels above a fighter's head: how far above the root, in world units.</summary>
    public const float labelHeight = 2.25f;
    public const float labelSize = 14f;

    /// <summary>Labels closer than this across are stacked rather than printed over each other (pixels).</summary>
    public const float labelSpacing = 150f;

    /// <summary>Where the state and health columns start, as shares of the card's inner width: room for the longest state name.</summary>
    public const float stateColumn = 0.32f;
    public const float healthColumn = 0.8f;

    /// <summary>How often the frame rate line is rewritten: often enough to read, rarely enough to be steady.</summary>
    public const float rateRefreshSeconds = 0.25f;

    public static Color Side(FighterSide side) => side == FighterSide.Player ? playerSide : enemySide;

    public static Color Attack(FighterSide side) => side == FighterSide.Player ? playerAttack : enemyAttack;
}
