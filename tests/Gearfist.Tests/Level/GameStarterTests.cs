/*
 * Checks how game_starter picks the arena, sets the level up behind its start panel and lets it
 * go. The arena rule is tested directly through ArenaIndex; the rest opens a stage whose builder
 * writes the saved choices first and then calls BuildStarter. Time stands still until
 * start_the_game is called, and only the first call has an effect.
 */
using System.Numerics;
using Gearfist.Level;
using Gearfist.Progress;

namespace Gearfist.Tests.Level;

public class GameStarterTests
{
    /// <summary>
    /// Gives the indexes 0 to 5, with 5 as the last arena, which the random draw leaves out.
    /// </summary>
    const int arenas = 6;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(21, arenas - 1)]
    public void Levels_up_to_three_play_their_own_arena_and_level_21_the_last(int level, int arena)
    {
        using var host = Game.Host();
        // Repeated because other levels draw at random: one right answer could be luck.
        for (int draw = 0; draw < 20; draw++)
            Assert.Equal(arena, game_starter.ArenaIndex(level, arenas));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(13)]
    [InlineData(20)]
    public void Other_levels_draw_any_arena_but_the_last(int level)
    {
        using var host = Game.Host(seed: level);
        var drawn = new HashSet<int>();
        // 200 draws over five arenas make it next to impossible to miss one, and the fixed seed
        // makes each run the same.
        for (int draw = 0; draw < 200; draw++)
            drawn.Add(game_starter.ArenaIndex(level, arenas));
        // Checks both that each arena from 0 to 4 turns up and that the last does not.
        Assert.Equal(Enumerable.Range(0, arenas - 1), drawn.Order());
    }

    /// <summary>
    /// Holds the objects given to the starter, so that a test can see which of them it switched on
    /// or off.
    /// </summary>
    sealed class Built
    {
        public game_starter starter = null!;
        public GameObject startPanel = null!;
        public GameObject ingamePanel = null!;
        public GameObject voice = null!;
        public GameObject help = null!;
        public GameObject cameraRig = null!;
    }

    static Built BuildStarter(Vector3 at)
    {
        // All of these begin switched off, so any found active was turned on by the starter.
        var built = new Built
        {
            startPanel = Off("Start Panel"),
            ingamePanel = Off("Ingame Panel"),
            voice = Off("Voice"),
            help = Off("Help"),
            cameraRig = Off("Camera"),
        };
        var starterObject = new GameObject("Game Starter");
        starterObject.transform.position = at;
        var starter = starterObject.AddComponent<game_starter>();
        starter.level_start_panel = built.startPanel;
        starter.ingame_panel = built.ingamePanel;
        starter.vocals_sound = built.voice;
        starter.info = built.help;
        starter.camera_obj = built.cameraRig;
        // The names carry the index, and a copy made from a template gets "(Clone)" added, so
        // finding "Robot 2(Clone)" proves which entry was used.
        starter.PlayerTemplates = [Template.Build(() => new GameObject("Robot 0")), Template.Build(() => new GameObject("Robot 1")), Template.Build(() => new GameObject("Robot 2"))];
        starter.levels = [.. Enumerable.Range(0, arenas).Select(i => Template.Build(() => new GameObject("Arena " + i)))];
        built.starter = starter;
        return built;
    }

    static GameObject Off(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Puts a plain object under the resource name the starter loads its input manager from, so
    /// that the real one is not needed.
    /// </summary>
    static void RegisterInput(HeadlessHost host) =>
        host.engine.resources.RegisterTemplate(game_starter.inputManagerResource, static () => new GameObject("Input Stand-in"));

    [Fact]
    public void The_level_waits_behind_its_start_panel_with_the_chosen_robot_the_arena_and_the_input_manager()
    {
        Built built = null!;
        using var host = LevelStage.Open(() =>
        {
            // The level and robot have to be saved before the starter is built, since it reads
            // them as it sets the level up.
            LevelStage.PlayLevel(2);
            game_data.Instance.write_character_no(2);
            built = BuildStarter(new Vector3(3f, 0f, 1f));
        }, register: RegisterInput);

        Assert.Equal(0f, Time.timeScale);
        Assert.True(built.startPanel.activeSelf);
        Assert.False(built.ingamePanel.activeSelf);
        var robot = GameObject.Find("Robot 2(Clone)");
        Assert.NotNull(robot);
        // The robot appears where the starter stands, the arena at the origin whatever the
        // starter's position.
        Assert.Equal(new Vector3(3f, 0f, 1f), robot.transform.position);
        Assert.Equal(Vector3.Zero, GameObject.Find("Arena 2(Clone)")!.transform.position);
        Assert.NotNull(GameObject.Find("Input Stand-in(Clone)"));
        // The camera rig is only expected after a frame, unlike the rest.
        host.Step();
        Assert.True(built.cameraRig.activeSelf);
    }

    [Fact]
    public void A_saved_robot_choice_past_the_templates_plays_the_first_robot()
    {
        using var host = LevelStage.Open(() =>
        {
            // There are three robot templates, so 9 is out of range and robot 0 takes its place,
            // with a line in the log.
            game_data.Instance.write_character_no(9);
            BuildStarter(Vector3.Zero);
        }, register: RegisterInput);

        Assert.NotNull(GameObject.Find("Robot 0(Clone)"));
        Assert.True(host.log.Contains("no robot template for character 9"));
    }

    [Fact]
    public void Pressing_start_twice_starts_the_level_once()
    {
        Built built = null!;
        using var host = LevelStage.Open(() => built = BuildStarter(Vector3.Zero), register: RegisterInput);

        built.starter.start_the_game();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(built.startPanel.activeSelf);
        Assert.True(built.ingamePanel.activeSelf);
        Assert.True(built.voice.activeSelf);

        // Whatever happens in the level since, a second press changes none of it.
        built.ingamePanel.SetActive(false);
        Time.timeScale = 0.5f;
        built.starter.start_the_game();
        Assert.False(built.ingamePanel.activeSelf);
        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public void The_help_panel_shows_on_the_first_play_of_level_one_only()
    {
        // The three runs share one save folder, so what the first play of level one leaves behind
        // is there for the next run.
        var folder = Directory.CreateTempSubdirectory("gearfist-help-").FullName;
        try
        {
            bool ShownOn(int level)
            {
                Built built = null!;
                // Disposed at the end of each call, so every run starts a fresh host on the same
                // folder.
                using var host = LevelStage.Open(() =>
                {
                    LevelStage.PlayLevel(level);
                    built = BuildStarter(Vector3.Zero);
                }, folder, RegisterInput);
                bool shown = built.help.activeSelf;
                // The start button leaves it for the player to close.
                built.starter.start_the_game();
                Assert.Equal(shown, built.help.activeSelf);
                return shown;
            }

            // The order matters: level 2 goes first to show that it neither opens the help nor
            // uses up its one showing, then level 1 shows it once and not again.
            Assert.False(ShownOn(2));
            Assert.True(ShownOn(1));
            Assert.False(ShownOn(1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
