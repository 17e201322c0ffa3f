using Gearfist.Level;
using Gearfist.Progress;
using Gearfist.Platform.UI;

namespace Gearfist.Hud;

/// <summary>
/// The coin balance and the level's knock-outs on the interface. Each counts up to its new value
/// rather than jumping, and a label is written only when the number it shows changes.
/// </summary>
public sealed class HudCounters : Behaviour
{
    /// <summary>Seconds a count takes to climb to a new value, however far.</summary>
    public const float climbSeconds = 0.6f;

    public Text? coins;
    public Text? kills;

    public int shownCoins { get; private set; } = -1;
    public int shownKills { get; private set; } = -1;

    Climb coinsClimb;
    Climb killsClimb;

    /// <summary>One count on its way from the value shown to a new one, linearly over the climb time.</summary>
    struct Climb
    {
        float from;
        int target;
        float t;

        public float at => t >= climbSeconds ? target : from + ((target - from) * (t / climbSeconds));

        public void Land(int value) => (from, target, t) = (value, value, climbSeconds);

        public void Step(int value, float dt)
        {
            if (value != target)
                (from, target, t) = (at, value, 0f);
            t = MathF.Min(t + dt, climbSeconds);
        }
    }

    protected override void Start()
    {
        coinsClimb.Land(PlayerPrefs.GetInt(SavedKeys.total_coins));
        killsClimb.Land(GameManager.total_enemies_killed);
        Write();
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        coinsClimb.Step(PlayerPrefs.GetInt(SavedKeys.total_coins), dt);
        killsClimb.Step(GameManager.total_enemies_killed, dt);
        Write();
    }

    void Write()
    {
        int c = (int)coinsClimb.at;
        if (c != shownCoins && coins is not null)
            coins.text = c.ToString(System.Globalization.CultureInfo.InvariantCulture);
        shownCoins = c;
        int k = (int)killsClimb.at;
        if (k != shownKills && kills is not null)
            kills.text = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        shownKills = k;
    }
}
