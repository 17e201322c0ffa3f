/*
 * Drops a tagged body into a trigger box and checks that it is removed and whether the level is
 * built again. Box and Faller set up the two sides inside the build callback given to
 * LevelStage.Open, and the callback counts its own runs in the static builds. A count of 2
 * therefore means one restart, and each test has to zero it before opening the stage.
 */
using System.Numerics;
using Gearfist.Level;
using Gearfist.Platform.Physics;
using Gearfist.Menus;
using Gearfist.Platform.UI;

namespace Gearfist.Tests.Level;

public class KillBoxTests
{
    static int builds;

    /// <summary>
    /// The box fills heights from -6 to -4. A faller of radius 0.4 starting at -1 touches it once
    /// its centre reaches -3.6, after falling 2.6 units.
    /// </summary>
    static KillBox Box()
    {
        var box = new GameObject("Kill Box");
        box.transform.position = new Vector3(0f, -5f, 0f);
        var collider = box.AddComponent<BoxCollider>();
        collider.size = new Vector3(20f, 2f, 20f);
        collider.isTrigger = true;
        return box.AddComponent<KillBox>();
    }

    static GameObject Faller(string tag)
    {
        var unit = new GameObject("Faller") { tag = tag };
        unit.transform.position = new Vector3(0f, -1f, 0f);
        unit.AddComponent<Rigidbody>();
        unit.AddComponent<SphereCollider>().radius = 0.4f;
        return unit;
    }

    /// <summary>
    /// Each flag counts for its own tag alone: an untagged body restarts nothing even with both
    /// set, yet is removed like the rest.
    /// </summary>
    [Theory]
    [InlineData("Player", false, false, false)]
    [InlineData("Enemy", true, false, false)]
    [InlineData("Player", true, false, true)]
    [InlineData("Enemy", false, true, true)]
    [InlineData("Untagged", true, true, false)]
    public void Whatever_falls_in_is_removed_and_a_configured_fall_restarts_the_level(string tag, bool onPlayer, bool onEnemy, bool restarts)
    {
        builds = 0;
        GameObject faller = null!;
        using var host = LevelStage.Open(() =>
        {
            // The rebuilt level stays empty, so nothing falls again and the count stops at 2.
            if (builds++ > 0)
                return;
            var box = Box();
            box.RestartOnPlayerKill = onPlayer;
            box.RestartOnEnemyKill = onEnemy;
            faller = Faller(tag);
        });

        host.StepUntil(() => !EngineObject.IsAlive(faller), maxFrames: 120);
        Assert.False(EngineObject.IsAlive(faller));
        host.Step(3);
        // Without a screen manager there is no fade to wait for.
        Assert.Equal(restarts ? 2 : 1, builds);
    }

    [Fact]
    public void With_a_screen_manager_the_restart_fades_out_for_0_7_seconds_first()
    {
        builds = 0;
        GameObject faller = null!;
        UIManager screens = null!;
        using var host = LevelStage.Open(() =>
        {
            if (builds++ > 0)
                return;
            var ui = new GameObject("UI");
            screens = ui.AddComponent<UIManager>();
            var fader = new GameObject("Fader").AddComponent<UIFader>();
            fader.img = fader.gameObject.AddComponent<Image>();
            screens.UI_fader = fader;
            Box().RestartOnPlayerKill = true;
            faller = Faller("Player");
        });

        host.StepUntil(() => !EngineObject.IsAlive(faller), maxFrames: 120);
        host.StepSeconds(0.6);
        // At about 0.6 s the fade still holds the restart back; 0.2 s later the 0.7 s are over and
        // the level has been rebuilt.
        Assert.Equal(1, builds);
        host.StepSeconds(0.2);
        Assert.Equal(2, builds);
        Assert.Equal(1f, screens.UI_fader!.img!.color.a);
    }
}
