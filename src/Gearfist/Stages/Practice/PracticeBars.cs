using Gearfist.Content.Level;
using Gearfist.Menus;
using Gearfist.Opponents;
using Gearfist.Platform.UI;

namespace Gearfist.Stages.Practice;

/// <summary>
/// The practice stage's health bars, where a level has them: the robot's along the top left (the
/// help banner covers it while it is up), the last enemy struck along the top right.
/// </summary>
public static class PracticeBars
{
    static readonly (Vector2 min, Vector2 max) enemyBarRect = (new(780f, 662f), new(1240f, 692f));
    const float nameInset = 12f;

    public static void Build(Transform canvas, string robotName)
    {
        var playerRect = LevelHud.playerBarRect;
        LevelWidgets.Panel(canvas, "Player Bar Back", playerRect, LevelWidgets.barBack, LevelWidgets.barCorner, CanvasPlacement.topLeft).raycastTarget = false;
        var playerFill = LevelWidgets.Bar(canvas, "Player Bar", playerRect, LevelWidgets.playerBar, CanvasPlacement.topLeft);
        LevelWidgets.Label(canvas, "Player Name", Inset(playerRect), robotName.ToUpperInvariant(), LevelWidgets.labelSize, TextAnchor.MiddleLeft, CanvasPlacement.topLeft);

        var enemyBack = LevelWidgets.Panel(canvas, "Enemy Bar Back", enemyBarRect, LevelWidgets.barBack, LevelWidgets.barCorner, CanvasPlacement.topRight);
        enemyBack.raycastTarget = false;
        var enemyFill = LevelWidgets.Bar(canvas, "Enemy Bar", enemyBarRect, LevelWidgets.enemyBar, CanvasPlacement.topRight);
        var enemyName = LevelWidgets.Label(canvas, "Enemy Name", Inset(enemyBarRect), "", LevelWidgets.labelSize, TextAnchor.MiddleRight, CanvasPlacement.topRight);
        // Up with the first enemy struck, as in a level.
        enemyBack.enabled = false;
        enemyFill.enabled = false;

        var player = new GameObject("Player Health Bar") { tag = GameTags.PlayerHealthBar };
        player.transform.SetParent(canvas, false);
        var playerBar = player.AddComponent<HealthBar>();
        playerBar.isPlayer = true;
        playerBar.player_image_bar_to_fill = playerFill;

        var enemy = new GameObject("Enemy Health Bar");
        enemy.transform.SetParent(canvas, false);
        var enemyBar = enemy.AddComponent<HealthBar>();
        enemyBar.enemy_image_bar_to_fill = enemyFill;
        enemyBar.enemy_grey_bar = enemyBack;
        enemyBar.nameField = enemyName;
    }

    static (Vector2 min, Vector2 max) Inset((Vector2 min, Vector2 max) rect) =>
        (rect.min + new Vector2(nameInset, 0f), rect.max - new Vector2(nameInset, 0f));
}
