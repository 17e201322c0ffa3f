using Gearfist.Platform.UI;
using Gearfist.Progress;

namespace Gearfist.Menus;

/// <summary>
/// The practice screen's choosing: which robot to fight with (any of them, owned or not: practice
/// earns nothing, so it is where a robot is tried before it is bought) and which enemy drops in,
/// each stepped through in turn and shown as a picture. Start carries the choice in the game-data
/// record and goes to the practice stage through the loading panel.
/// </summary>
public sealed class PracticeSelection : Behaviour
{
    public const string notOwnedNote = "Not yours yet: try it here";

    /// <summary>The robots, in the saved character numbering (entry 0 is robot 1).</summary>
    public List<PracticeOption> robots = [];

    /// <summary>Entry 0 is the dummies alone, then the enemies in the practice numbering.</summary>
    public List<PracticeOption> opponents = [];

    public Text? robotName;
    public Text? robotDetail;
    public Text? robotNote;
    public RobotFigure? robotFigure;
    public Text? opponentName;
    public Text? opponentDetail;
    public RobotFigure? opponentFigure;

    /// <summary>The panel the stage loads through; without one it loads at once.</summary>
    public loading_text? loading_panel;

    /// <summary>The robot shown, from 0.</summary>
    public int robot { get; private set; }

    /// <summary>The enemy shown, from 0 (the dummies).</summary>
    public int opponent { get; private set; }

    bool leaving;

    /// <summary>Opens on the robot the player fights with, and the enemy chosen last time.</summary>
    protected override void OnEnable()
    {
        leaving = false;
        var data = game_data.Instance;
        robot = Wrap((data.practice.character >= 1 ? data.practice.character : data.read_character_no()) - 1, robots.Count);
        opponent = Wrap(data.practice.opponent, opponents.Count);
        Show();
    }

    public void next_robot() => StepRobot(1);

    public void prev_robot() => StepRobot(-1);

    public void next_opponent() => StepOpponent(1);

    public void prev_opponent() => StepOpponent(-1);

    void StepRobot(int by)
    {
        robot = Wrap(robot + by, robots.Count);
        Show();
    }

    void StepOpponent(int by)
    {
        opponent = Wrap(opponent + by, opponents.Count);
        Show();
    }

    /// <summary>The choice as the stage reads it.</summary>
    public PracticeChoice choice => new(robot + 1, opponent);

    public void start_pressed()
    {
        if (leaving)
            return;
        leaving = true;
        game_data.Instance.practice = choice;
        if (loading_panel is null || !IsAlive(loading_panel))
        {
            SceneManager.LoadScene(SceneNames.practice);
            return;
        }
        loading_panel.gameObject.SetActive(true);
        loading_panel.start_loading(SceneNames.practice);
    }

    void Show()
    {
        if (robot < robots.Count)
        {
            var shown = robots[robot];
            Say(robotName, shown.caption);
            Say(robotDetail, shown.detail);
            Say(robotNote, Ownership.CharacterOwned(robot + 1) ? "" : notOwnedNote);
            robotFigure?.Show(shown.look);
        }
        if (opponent < opponents.Count)
        {
            var shown = opponents[opponent];
            Say(opponentName, shown.caption);
            Say(opponentDetail, shown.detail);
            opponentFigure?.Show(shown.look);
        }
    }

    static void Say(Text? label, string words)
    {
        if (label is not null)
            label.text = words;
    }

    static int Wrap(int value, int count) => count <= 0 ? 0 : ((value % count) + count) % count;
}
