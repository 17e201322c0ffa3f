/*
 * Builds a bar and its widgets in code, each on its own object, so a test can change a unit's
 * health and read the result straight from the images, text and slider.
 */
using Gearfist.Opponents;
using Gearfist.Platform.UI;

namespace Gearfist.Tests.Opponents;

/// <summary>A health bar with every widget it drives, the enemy images starting hidden as in the HUD.</summary>
sealed class HealthBarRig
{
    public readonly HealthBar bar;
    public readonly Image player = Widget<Image>("Player Fill");
    public readonly Image enemy = Widget<Image>("Enemy Fill");
    public readonly Image grey = Widget<Image>("Enemy Grey");
    public readonly Text name = Widget<Text>("Name");
    public readonly Slider slider = Widget<Slider>("Slider");

    public HealthBarRig(bool isPlayer)
    {
        bar = new GameObject(isPlayer ? "Player Bar" : "Enemy Bar").AddComponent<HealthBar>();
        bar.isPlayer = isPlayer;
        bar.player_image_bar_to_fill = player;
        bar.enemy_image_bar_to_fill = enemy;
        bar.enemy_grey_bar = grey;
        bar.nameField = name;
        bar.HpSlider = slider;
        // Both enemy images start disabled, so a test that later finds one enabled knows the bar
        // switched it on.
        grey.enabled = false;
        enemy.enabled = false;
    }

    static T Widget<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();
}
