using Gearfist.Fighters;
using Gearfist.Platform.UI;

namespace Gearfist.Opponents;

/// <summary>
/// A HUD health bar. The player's bar follows the player; the enemy's bar follows whichever
/// enemy's health changed last, so it always shows the one being fought.
/// </summary>
public sealed class HealthBar : Behaviour
{
    public bool isPlayer;
    public Image? player_image_bar_to_fill;
    public Image? enemy_image_bar_to_fill;
    public Image? enemy_grey_bar;
    public Text? nameField;
    public Slider? HpSlider;

    /// <summary>Seconds a fallen enemy's bar stays up.</summary>
    public const float hideDelay = 2f;

    OnHealthChange? handler;

    protected override void OnEnable()
    {
        handler ??= UpdateHealth;
        HealthSystem.onHealthChange += handler;
    }

    protected override void OnDisable()
    {
        if (handler is not null)
            HealthSystem.onHealthChange -= handler;
    }

    public void UpdateHealth(float percentage, GameObject go)
    {
        if (isPlayer)
        {
            if (go.CompareTag(GameTags.Player) && player_image_bar_to_fill is not null)
                player_image_bar_to_fill.fillAmount = percentage;
            return;
        }

        if (!go.CompareTag(GameTags.Enemy))
            return;
        if (enemy_grey_bar is not null)
            enemy_grey_bar.enabled = true;
        if (enemy_image_bar_to_fill is not null)
        {
            enemy_image_bar_to_fill.enabled = true;
            enemy_image_bar_to_fill.fillAmount = percentage;
        }
        // Without an action component there is no name, and the last enemy's must not linger.
        if (nameField is not null)
            nameField.text = go.TryGetComponent<EnemyActions>(out var enemy) ? enemy.enemyName : "";
        if (percentage == 0f)
            Invoke(nameof(HideOnDestroy), hideDelay);
    }

    public void HideOnDestroy()
    {
        HpSlider?.gameObject.SetActive(false);
        if (!isPlayer && enemy_grey_bar is not null)
            enemy_grey_bar.enabled = false;
        if (nameField is not null)
            nameField.text = "";
    }
}
