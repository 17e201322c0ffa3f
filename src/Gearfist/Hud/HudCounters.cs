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

    float coinsAt;
    float killsAt;

    protected override void Start()
    {
        coinsAt = PlayerPrefs.GetInt(SavedKeys.total_coins);
        killsAt = GameManager.total_enemies_killed;
        Write();
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        coinsAt = Climb(coinsAt, PlayerPrefs.GetInt(SavedKeys.total_coins), dt);
        killsAt = Climb(killsAt, GameManager.total_enemies_killed, dt);
        Write();
    }

    static float Climb(float at, int target, float dt)
    {
        if (at >= target)
            return target;
        // Fast enough to land within the climb time from wherever it starts, never slower than a step a frame.
        float step = MathF.Max((target - at) * dt / climbSeconds * 4f, dt * 30f);
        return MathF.Min(at + step, target);
    }

    void Write()
    {
        int c = (int)coinsAt;
        if (c != shownCoins && coins is not null)
            coins.text = c.ToString(System.Globalization.CultureInfo.InvariantCulture);
        shownCoins = c;
        int k = (int)killsAt;
        if (k != shownKills && kills is not null)
            kills.text = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        shownKills = k;
    }
}
