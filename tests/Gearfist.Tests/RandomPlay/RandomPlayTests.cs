using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Storage;
using Gearfist.RandomPlay;

namespace Gearfist.Tests.RandomPlay;

/// <summary>
/// The short random run: a few seeds of random play across the title, the levels and the
/// practice stage, and level 1 restarted a handful of times in one process. The long run is
/// the bench's "random" verb.
/// </summary>
public class RandomPlayTests
{
    const string replay = "replay one with: dotnet run -c Release --project bench/Gearfist.Bench -- random --seed S --frames F";

    [Fact]
    public void Random_hands_break_nothing_over_a_few_seeds()
    {
        var table = new ViolationTable();
        var places = new PlaceLog();
        int levels = 0;
        foreach (int seed in (int[])[1, 2, 3, 4])
        {
            var run = RandomRun.Play(seed, 4_000);
            Assert.Equal(4_000, run.frames);
            levels += run.levelsEntered;
            table.AddRange(run.violations);
            foreach (var (place, frame) in run.places)
                places.Mark(place, frame);
        }
        FreshStart.Reset();
        // Random hands that never leave the title would make every check pass.
        Assert.True(levels >= 2, $"only {levels} level starts in four seeds");
        Assert.True(table.total == 0, table.Format() + replay);
        // The short run cannot go everywhere (the long one does); these it must.
        string[] everyShortRun = [Places.consent, Places.menu, Places.startCard, Places.hud, Places.pause, Places.settings];
        Assert.True(everyShortRun.All(places.Reached), places.Format());
    }

    [Fact]
    public void A_quit_ends_the_launch_and_the_game_starts_again_on_the_same_save()
    {
        int quitAt = -1;
        var run = RandomRun.Play(5, 900, session =>
        {
            if (session.run.launches == 1 && session.frame == 300)
            {
                PlayerPrefs.SetInt(Gearfist.Progress.SavedKeys.total_coins, 777);
                quitAt = session.frame;
                Application.Quit();
            }
        });
        Assert.Equal(900, run.frames);
        Assert.True(run.launches >= 2, $"{run.launches} launch");
        Assert.Equal(301, quitAt + 1);
        Assert.Contains(Places.quit, run.places.Keys);
        // The coins written as the game quit were found by the next launch, or the save check said so.
        Assert.Empty(run.violations);
    }

    [Fact]
    public void A_fault_found_at_a_frame_is_found_again_by_replaying_that_seed_to_that_frame()
    {
        // A plant that breaks the save the first time the fight is on screen: when that is depends on the whole run before.
        static void Plant(Session session)
        {
            if (session.inLevel && Time.timeScale > 0f && PlayerPrefs.GetInt(Gearfist.Progress.SavedKeys.Player_Medic) >= 0
                && session.run.places.Reached(Places.hud))
                PlayerPrefs.SetInt(Gearfist.Progress.SavedKeys.Player_Medic, -3);
        }
        var first = RandomRun.Play(2, 6_000, Plant);
        var fault = first.violations.First(v => v.kind == ViolationKind.negativeCount);
        var again = RandomRun.Play(fault.seed, fault.frame, Plant);
        Assert.Equal(fault, again.violations.First(v => v.kind == ViolationKind.negativeCount));
        var clean = RandomRun.Play(fault.seed, fault.frame);
        Assert.DoesNotContain(clean.violations, v => v.kind == ViolationKind.negativeCount);
    }

    [Fact]
    public void A_level_restarted_again_and_again_keeps_its_objects_and_heap_flat()
    {
        // The weight at a start swings by several hundred KB from one start to the next; with too
        // few starts a swing reads as growth.
        var soak = RestartSoak.Run(seed: 1, restarts: 16);
        FreshStart.Reset();
        Assert.Equal(16, soak.restarts);
        var table = new ViolationTable();
        table.AddRange(soak.violations);
        Assert.True(table.total == 0, table.Format() + $"heap at each start: {string.Join(" ", soak.heap)}; objects: {string.Join(" ", soak.objects)}");
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_twice()
    {
        var first = RandomRun.Play(9, 2_500);
        var second = RandomRun.Play(9, 2_500);
        FreshStart.Reset();
        Assert.Equal(first.ending, second.ending);
        Assert.Equal(first.clicks, second.clicks);
        Assert.Equal(first.violations, second.violations);
    }
}
