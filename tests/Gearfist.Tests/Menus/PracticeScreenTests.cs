using Gearfist.Content.Enemies;
using Gearfist.Content.Fighters;
using Gearfist.Content.Menus;
using Gearfist.Fighters;
using Gearfist.Menus;
using Gearfist.Opponents;
using Gearfist.Platform.Input;
using Gearfist.Platform.Loop;
using Gearfist.Platform.UI;
using Gearfist.Progress;

namespace Gearfist.Tests.Menus;

/// <summary>The practice screen over the real menu scene, and the real practice stage it leads to.</summary>
public class PracticeScreenTests
{
    sealed class Menu : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly ScriptedInputDevice keys = new();
        public readonly GameObject screen;
        public int closed;

        public Menu(int? savedCharacter = null)
        {
            host = Game.Boot(firstScene: SceneNames.main_menu);
            host.engine.input.AddDevice(keys);
            if (savedCharacter is { } saved)
                PlayerPrefs.SetInt(SavedKeys.character_sel_1, saved);
            screen = PracticeScreen.Build(() => closed++);
            host.Step(3);
        }

        public PracticeSelection Open()
        {
            screen.SetActive(true);
            host.Step(2);
            return screen.GetComponent<PracticeSelection>()!;
        }

        public void Press(string button, int times = 1)
        {
            for (int i = 0; i < times; i++)
                GameObject.Find(button)!.GetComponent<Button>()!.Press();
            host.Step();
        }

        /// <summary>Steps through the loading panel until the practice stage is up.</summary>
        public void ArriveOnStage()
        {
            var loader = EngineObject.FindObjectOfType<loading_text>()!;
            Assert.True(loader.isActiveAndEnabled);
            Assert.Equal(SceneNames.practice, loader.loading_scene);
            Assert.Equal(SceneNames.main_menu, SceneManager.GetActiveScene().name);
            Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == SceneNames.practice, maxFrames: 60));
        }

        public void Dispose() => host.Dispose();
    }

    static List<EnemyAI> Standing() =>
        [.. EnemyManager.enemyList.Where(e => EngineObject.IsAlive(e) && e.CompareTag(GameTags.Enemy)).Select(e => e.GetComponent<EnemyAI>()!)];

    public static TheoryData<int, int, int, int, int> Choices => new()
    {
        // saved robot, presses of the robot's next arrow, steps of the enemy's arrows (minus: back), robot and enemy chosen
        { 1, 0, 0, 1, 0 },
        { 1, 1, 1, 2, 1 },
        // Both rows wrap: past the last robot to the first, back from the dummies to the last boss.
        { 2, 1, -1, 1, PracticeOpponents.choices - 1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_practice_stage_builds_the_robot_and_drops_in_the_enemy_the_screen_chose(int saved, int robotPresses, int enemySteps, int robot, int enemy)
    {
        using var menu = new Menu(saved);
        var selection = menu.Open();
        Assert.Equal(saved, selection.robot + 1);
        menu.Press("Robot Next", robotPresses);
        menu.Press(enemySteps < 0 ? "Opponent Previous" : "Opponent Next", Math.Abs(enemySteps));
        Assert.Equal(new PracticeChoice(robot, enemy), selection.choice);
        var character = PlayerRobots.Get(robot);
        Assert.Equal(character.name.ToUpperInvariant(), selection.robotName!.text);
        // Robot 1 comes owned; the others are tried here before they are bought.
        Assert.Equal(robot == 1 ? "" : PracticeSelection.notOwnedNote, selection.robotNote!.text);
        Assert.Equal(enemy == 0, selection.opponentFigure!.shown is null);

        menu.Press("Start");
        menu.ArriveOnStage();
        var player = GameObject.FindWithTag(GameTags.Player)!;
        Assert.Equal(character.name, player.name);
        Assert.Equal(character.hitPoints, player.GetComponent<HealthSystem>()!.MaxHp);

        menu.host.StepSeconds(1.5);
        if (PracticeOpponents.Get(enemy) is not { } kind)
        {
            // The dummies alone: nothing drops in until E is pressed.
            Assert.Empty(EnemyManager.enemyList);
            return;
        }
        // A boss on a stage without the level's boss bar is fought all the same.
        Assert.DoesNotContain(menu.host.log.lines, l => l.level == LogLevel.Error);
        var first = Assert.Single(Standing());
        Assert.Equal(kind.name, first.name);
        Assert.Equal(kind.isBoss, first.GetComponent<HealthSystem>()!.is_Boss);

        // Beaten, it is followed by a fresh one of the same kind a moment later.
        var health = first.GetComponent<HealthSystem>()!;
        health.SubstractHealth(health.CurrentHp);
        menu.host.StepSeconds(1);
        Assert.Empty(Standing());
        menu.host.StepSeconds(2);
        var next = Assert.Single(Standing());
        Assert.Equal(kind.name, next.name);
        Assert.NotSame(first, next);
    }

    [Fact]
    public void The_screen_works_by_keys_alone_escape_closes_it_and_enter_starts()
    {
        using var menu = new Menu();
        menu.Open();
        menu.keys.Tap(KeyCode.Escape);
        menu.host.Step(2);
        Assert.False(menu.screen.activeSelf);
        Assert.Equal(1, menu.closed);

        // Opened again, the ring is on START.
        menu.Open();
        menu.keys.Tap(KeyCode.Return);
        menu.host.Step(2);
        menu.ArriveOnStage();
        Assert.Equal(1, menu.closed);
    }

    [Fact]
    public void Every_robot_and_enemy_name_and_line_fits_its_place_on_the_screen()
    {
        using var menu = new Menu();
        var selection = menu.Open();
        var faults = new List<string>();
        void Check(params Text?[] labels)
        {
            foreach (var label in labels)
            {
                var layout = label!.layout;
                var size = label.rectTransform.rect.size;
                if (layout.visibleLineCount < layout.lineCount || layout.width > size.X + 0.01f)
                    faults.Add($"\"{label.text}\" needs {layout.width:0} in {size.X:0}");
            }
        }
        for (int i = 0; i < selection.robots.Count; i++, menu.Press("Robot Next"))
            Check(selection.robotName, selection.robotDetail, selection.robotNote);
        for (int i = 0; i < selection.opponents.Count; i++, menu.Press("Opponent Next"))
            Check(selection.opponentName, selection.opponentDetail);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
