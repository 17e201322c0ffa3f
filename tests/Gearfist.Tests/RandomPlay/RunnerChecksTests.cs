/*
 * Boots real scenes headlessly and holds the random-play helpers against them: the arena bounds,
 * the widget finder, the per-frame checks and the level clock. Level tests go through
 * StartedLevel, which hands back a running host whose disposal is the caller's job; the practice
 * and menu tests boot their scene directly. The helpers do not run by themselves: a test steps the
 * host and then calls Measure, Collect or AfterFrame to look at the result. Game state such as
 * game_data.Instance and Time.timeScale is static, so FreshStart.Reset brackets each test.
 */
using System.Numerics;
using Gearfist.Content.Arenas;
using Gearfist.Stages.Practice;
using Gearfist.Core;
using Gearfist.Core.Names;
using Gearfist.Fighters;
using Gearfist.Hud;
using Gearfist.Opponents;
using Gearfist.Platform.Input;
using Gearfist.Platform.Loop;
using Gearfist.Progress;
using Gearfist.RandomPlay;

namespace Gearfist.Tests.RandomPlay;

/// <summary>The runner's eyes on the shipped game: what it takes for an arena's bounds, which widgets it sees, and that each check fires on its fault.</summary>
public class RunnerChecksTests
{
    /// <summary>The level scene of <paramref name="level"/>, started through its start panel as a player would.</summary>
    static HeadlessHost StartedLevel(int level)
    {
        FreshStart.Reset();
        var host = new HeadlessHost();
        GameSetup.Register(host.engine);
        // The level number has to be in place after the reset and before the scene loads, because
        // the loaded scene is the one the test then measures.
        game_data.Instance.level_no = level;
        host.engine.scenes.LoadImmediately(SceneNames.level);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(5);
        keys.Tap(KeyCode.Return);
        // Return answers the start panel. The level counts as started once time runs and the
        // tagged player exists, and a level that manages neither within 300 frames fails here, not
        // in a later assertion.
        Assert.True(host.StepUntil(() => Time.timeScale > 0f && GameObject.FindWithTag(GameTags.Player) is not null, 300), "the level did not start");
        host.Step(30);
        return host;
    }

    /// <summary>
    /// The expected values name no level: the same ArenaLayout constants must hold for all four.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(15)]
    [InlineData(21)]
    public void A_levels_bounds_are_the_inner_faces_of_its_outer_walls(int level)
    {
        using var host = StartedLevel(level);
        var bounds = new ArenaBounds();
        bounds.Measure();
        Assert.True(bounds.found);
        const float m = ArenaBounds.wallMargin;
        // Measured bounds lie wallMargin outside the inner faces, so the margin is subtracted at
        // the minimum and added at the maximum. The Z walls mirror each other about zero and share
        // one constant.
        Assert.Equal(ArenaLayout.LeftWallX - m, bounds.minX, 3);
        Assert.Equal(ArenaLayout.RightWallX + m, bounds.maxX, 3);
        Assert.Equal(-ArenaLayout.wallZ - m, bounds.minZ, 3);
        Assert.Equal(ArenaLayout.wallZ + m, bounds.maxZ, 3);
        Assert.Equal(0f, bounds.floorTop, 3);
        // Outside gives null for a position within the bounds, so a freshly started player must
        // not count as a fault.
        Assert.Null(bounds.Outside(GameObject.FindWithTag(GameTags.Player)!.transform.position));
        FreshStart.Reset();
    }

    [Fact]
    public void The_practice_stages_bounds_come_from_its_own_walls()
    {
        FreshStart.Reset();
        using var host = Game.Boot(firstScene: SandboxScene.name);
        host.Step(3);
        var bounds = new ArenaBounds();
        bounds.Measure();
        // Its walls are 0.5 thick, centred 0.75 past the lane: the inner faces stand 0.5 past it.
        const float m = ArenaBounds.wallMargin;
        // Half of the 0.5 thickness is 0.25, and 0.75 - 0.25 gives the 0.5 used here; the margin
        // then widens it as in a level.
        Assert.Equal(-SandboxArena.halfLength - 0.5f - m, bounds.minX, 3);
        Assert.Equal(SandboxArena.halfLength + 0.5f + m, bounds.maxX, 3);
        Assert.Equal(-SandboxArena.halfDepth - 0.5f - m, bounds.minZ, 3);
        Assert.Equal(SandboxArena.halfDepth + 0.5f + m, bounds.maxZ, 3);
        FreshStart.Reset();
    }

    [Fact]
    public void The_widgets_it_clicks_are_the_ones_a_player_can_see_and_press()
    {
        FreshStart.Reset();
        // Each host lives in its own block and is disposed before the next one boots, so widgets
        // of one screen cannot turn up in the list of another.
        using (var startup = Game.Boot())
        {
            startup.Step(3);
            Assert.Equal(["Accept"], Widgets(startup.engine));
        }
        using (var menu = Game.Boot(firstScene: SceneNames.main_menu))
        {
            menu.Step(3);
            // The names are sorted because the finder's order is not part of the rule, but the set
            // is exact: a button added to the menu, or hidden on it, has to be changed here too.
            Assert.Equal(["Close", "Continue", "Exit", "Get", "Play", "Practice", "Robots", "Settings", "Store", "Weapons"], Widgets(menu.engine).Order(StringComparer.Ordinal));
        }
        using (var level = new HeadlessHost())
        {
            GameSetup.Register(level.engine);
            level.engine.scenes.LoadImmediately(SceneNames.level);
            level.Step(5);
            // The start card and the help card beside it; the fight's own controls wait under the dim.
            var seen = Widgets(level.engine);
            Assert.Contains("Fight Button", seen);
            Assert.Contains("Got It Button", seen);
            Assert.DoesNotContain(seen, name => name.Contains("Restart", StringComparison.Ordinal));
        }
        FreshStart.Reset();
    }

    /// <summary>
    /// Collect fills the finder, which is then read by index up to count. Names are copied into a
    /// list so they can be compared after the host is gone.
    /// </summary>
    static List<string> Widgets(Engine engine)
    {
        var finder = new WidgetFinder();
        finder.Collect(engine);
        var names = new List<string>();
        for (int i = 0; i < finder.count; i++)
            names.Add(finder[i].widget.name);
        return names;
    }

    /// <summary>
    /// The first text must match a case of the switch below letter for letter. A row without a case
    /// injects nothing and fails, as its kind is never found.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "player on the front wall", ViolationKind.outOfBounds },
        { "player past the start wall", ViolationKind.outOfBounds },
        { "player under the floor", ViolationKind.outOfBounds },
        { "player at NaN", ViolationKind.nan },
        { "more hit points than the most", ViolationKind.health },
        { "hit points below zero", ViolationKind.health },
        { "an error line", ViolationKind.logError },
        { "a component that throws", ViolationKind.exception },
        { "player held in a stagger", ViolationKind.playerStuck },
        { "enemy frozen in defence", ViolationKind.enemyStuck },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_check_fires_on_its_fault_in_a_real_level(string fault, string kind)
    {
        using var host = StartedLevel(1);
        var found = new List<string>();
        // Only the kind of each report is kept; the second argument is dropped.
        using var checks = new FrameChecks(host.engine, (k, _) => found.Add(k));
        host.Step();
        checks.AfterFrame();
        // An undisturbed frame must report nothing, so whatever is found later comes from the
        // injected fault.
        Assert.Empty(found);

        var player = GameObject.FindWithTag(GameTags.Player)!;
        var start = player.transform.position;
        switch (fault)
        {
            case "player on the front wall":
                // wallZ is the wall's inner face, so half a thickness further is the middle of the
                // wall, and the height puts the player at its top.
                player.transform.position = new Vector3(start.X, ArenaLayout.frontWallHeight, ArenaLayout.wallZ + (ArenaLayout.wallThickness * 0.5f));
                break;
            case "player past the start wall":
                player.transform.position = new Vector3(ArenaLayout.RightWallX + 0.5f, 0f, 0f);
                break;
            case "player under the floor":
                player.transform.position = start with { Y = -3f };
                break;
            case "player at NaN":
                // The exact comparison at the end means NaN must be told as nan alone, not as out
                // of bounds as well.
                player.transform.position = new Vector3(float.NaN, 0f, 0f);
                break;
            case "more hit points than the most":
                player.GetComponent<HealthSystem>()!.CurrentHp = player.GetComponent<HealthSystem>()!.MaxHp + 1;
                break;
            case "hit points below zero":
                player.GetComponent<HealthSystem>()!.CurrentHp = -1;
                break;
            case "an error line":
                Log.Error("the sky fell");
                break;
            case "a component that throws":
                player.AddComponent<Thrower>();
                // The component throws from Update, so a frame has to run before there is anything
                // to report.
                host.Step();
                break;
            case "player held in a stagger":
                player.AddComponent<HoldState>();
                // Being stuck shows only over many frames, so this case and the enemy one step on
                // until a report comes.
                StepUntilFound(host, checks, found);
                break;
            case "enemy frozen in defence":
                GameObject.FindWithTag(GameTags.Enemy)!.AddComponent<HoldDefence>();
                StepUntilFound(host, checks, found);
                break;
        }
        // The faults written straight into the player are judged with no step in between, so the
        // game gets no frame in which to correct them. After the two stuck cases this is one call
        // more, and it must not repeat the report.
        checks.AfterFrame();
        Assert.Equal([kind], found);
        FreshStart.Reset();
    }

    [Fact]
    public void A_levels_play_clock_stands_still_under_the_store_and_runs_in_frozen_time()
    {
        using var host = StartedLevel(1);
        var gui = GameObject.FindWithTag(GameTags.Ingamegui)!.GetComponent<IngameGui>()!;
        var clock = new LevelPlayClock();
        // The clock moves only when AfterFrame is called, once after each host step.
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                host.Step();
                clock.AfterFrame();
            }
        }

        Play(30);
        Assert.Equal(30, clock.frames);

        // Random hands open it with the empty medic key and may browse it for most of a level.
        gui.open_store_ingame();
        Play(600);
        Assert.True(gui.store_open);
        // The 600 frames under the open store add nothing to the 30 already counted. The last part
        // reaches 90 with timeScale at 0, so the clock goes by the panel and not by stopped time.
        Assert.Equal(30, clock.frames);

        gui.back_of_store_ingame();
        Play(30);
        Assert.Equal(60, clock.frames);

        // Time stopped with no panel over the fight is a level that cannot end, and is timed as one.
        Time.timeScale = 0f;
        Play(30);
        Assert.Equal(90, clock.frames);
        FreshStart.Reset();
    }

    static void StepUntilFound(HeadlessHost host, FrameChecks checks, List<string> found)
    {
        // Gives up after 360 frames without failing; the caller's comparison then fails on an
        // empty list.
        for (int i = 0; i < 60 * 6 && found.Count == 0; i++)
        {
            host.Step();
            checks.AfterFrame();
        }
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    /// <summary>A controller fault in a box: the player's state never leaves HIT.</summary>
    sealed class HoldState : Behaviour
    {
        /// <summary>
        /// LateUpdate comes after the frame's Update calls, so this overwrites whatever state the
        /// controller chose before the checks look.
        /// </summary>
        protected override void LateUpdate() => GetComponent<UnitState>()!.SetState(UNITSTATE.HIT);
    }

    /// <summary>An enemy whose block never ends.</summary>
    sealed class HoldDefence : Behaviour
    {
        protected override void LateUpdate() => GetComponent<EnemyActions>()!.enemyState = UNITSTATE.DEFEND;
    }
}
