using Gearfist.Ads;
using Gearfist.Menus;

namespace Gearfist.Tests.Ads;

/// <summary>The network's rectangle, asked for by the menu's hidden code entry, and the level that follows.</summary>
public sealed class RectangleBannerSceneTests
{
    [Fact]
    public void The_rectangle_the_menu_showed_leaves_with_the_menu_and_is_ready_to_show_again()
    {
        using var host = Game.Boot(firstScene: SceneNames.main_menu);
        try
        {
            host.Step(3);
            var rectangle = GameObject.FindWithTag(GameTags.ads_obj)!.GetComponent<net_c_rect_banner>()!;
            host.StepSeconds(AdSettingsFile.current.networkC.loadSeconds + 0.2);
            Assert.True(rectangle.is_loaded_rect_banner);
            // As an accepted code leaves the menu.
            read_date.switch_on();
            rectangle.show_rect_banner();
            host.Step();
            Assert.True(rectangle.banner_view!.visible);

            // The level's own interface holds that corner: the health bar and the power buttons.
            EngineObject.FindObjectOfType<main_menu_1>()!.level_btn_pressed(1);
            host.StepSeconds(3);
            Assert.NotNull(EngineObject.FindObjectOfType<Gearfist.Hud.IngameGui>());
            Assert.False(rectangle.banner_view is { visible: true }, "the rectangle should not stay over the level");

            // Fetched again meanwhile, it shows at once when it is next asked for.
            host.StepSeconds(AdSettingsFile.current.networkC.loadSeconds + 0.2);
            rectangle.show_rect_banner();
            host.Step();
            Assert.True(rectangle.banner_view!.visible);
        }
        finally
        {
            read_date.dev_release = false;
        }
    }
}
