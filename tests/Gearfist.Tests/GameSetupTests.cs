/*
 * Boots the game through GameSetup.Boot with start options made by hand. Options that can be met
 * must reach the scene, the level number, the autopilot and the key bindings, while impossible
 * ones must throw and leave things as they were. The hosts are made directly, without the Game
 * helper's reset of class-wide state, so the first test puts back what it changed.
 */
using Gearfist.Autoplay;
using Gearfist.Content.Level;
using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Progress;

namespace Gearfist.Tests;

public class GameSetupTests
{
    [Fact]
    public void The_start_options_open_the_chosen_level_with_the_autopilot_and_the_players_bindings()
    {
        // A fresh folder for each run keeps earlier saved bindings out.
        var folder = Path.Combine(Path.GetTempPath(), "gearfist-setup-tests", Guid.NewGuid().ToString("N"));
        var bindings = new BindingSettings(folder);
        using var host = new HeadlessHost();
        try
        {
            GameSetup.Boot(host.engine, new GameStartOptions { level = 7, autoplay = true, bindings = bindings });

            Assert.Equal(SceneNames.level, host.engine.scenes.activeScene.name);
            Assert.Equal(7, game_data.Instance.level_no);
            Assert.NotNull(EngineObject.FindObjectOfType<Autopilot>());
            Assert.Same(bindings, InputManager.playerSettings);
        }
        finally
        {
            // What a fresh process starts with, for the tests that follow in this one.
            LevelScene.autoplay = false;
            InputManager.playerSettings = null;
            game_data.Instance.level_no = LevelNumbers.first;
        }
    }

    /// <summary>
    /// An unknown scene, then the level numbers just outside each end of the range.
    /// </summary>
    public static TheoryData<GameStartOptions> Impossible => new()
    {
        new GameStartOptions { firstScene = "nowhere", autoplay = true },
        new GameStartOptions { level = LevelNumbers.first - 1, autoplay = true },
        new GameStartOptions { level = LevelNumbers.lastOfAll + 1, autoplay = true },
    };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void Options_that_cannot_be_met_are_refused_before_anything_changes(GameStartOptions options)
    {
        using var host = new HeadlessHost();

        Assert.ThrowsAny<ArgumentException>(() => GameSetup.Boot(host.engine, options));

        // The options asked for autoplay, so false here shows that the refusal came before it was
        // set.
        Assert.False(LevelScene.autoplay);
        Assert.Null(host.engine.scenes.activeScene.name);
    }
}
