using Gearfist.Fighters;
using Gearfist.Platform.UI;

namespace Gearfist.Hud;

/// <summary>
/// The hits of the player's current chain, big in the middle of the screen: every blow that takes
/// hit points off an enemy adds one; a pause between blows longer than <see cref="chainSeconds"/>,
/// or a hit on the player, drops the chain and the count fades away.
/// </summary>
public sealed class ComboCounter : Behaviour
{
    public const float chainSeconds = 1.6f;
    public const int firstShown = 2;
    const float punchSeconds = 0.14f;
    const float punchScale = 1.4f;
    const float fadeSeconds = 0.35f;

    public Text? count;
    public Text? caption;

    /// <summary>The hits of the chain now running; 0 when none runs.</summary>
    public int hits { get; private set; }

    float sinceHit = float.PositiveInfinity;
    float lastPlayerFraction = 1f;
    // Written once for the whole run, so a long chain never makes a new string in the fight.
    static readonly string[] numbers = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    protected override void Awake() => Show(0f);

    protected override void OnEnable() => HealthSystem.onHealthChange += Changed;

    protected override void OnDisable() => HealthSystem.onHealthChange -= Changed;

    void Changed(float fraction, GameObject unit)
    {
        if (!unit.TryGetComponent<HealthSystem>(out var health))
            return;
        if (health.is_player)
        {
            if (fraction < lastPlayerFraction)
                Drop();
            lastPlayerFraction = fraction;
            return;
        }
        if (!health.is_enemy)
            return;
        hits++;
        sinceHit = 0f;
        if (hits < firstShown)
            return;
        if (count is not null)
            count.text = hits < numbers.Length ? numbers[hits] : numbers[^1];
        Show(1f, punchScale);
    }

    /// <summary>The chain ends: the count fades out from where it stood.</summary>
    public void Drop()
    {
        hits = 0;
        if (sinceHit < chainSeconds)
            sinceHit = chainSeconds;
    }

    protected override void Update()
    {
        if (float.IsPositiveInfinity(sinceHit))
            return;
        sinceHit += Time.deltaTime;
        if (hits > 0 && sinceHit >= chainSeconds)
            hits = 0;
        float faded = sinceHit - chainSeconds;
        if (faded >= fadeSeconds)
        {
            sinceHit = float.PositiveInfinity;
            Show(0f);
            return;
        }
        bool shown = hits >= firstShown || (faded >= 0f && count is { enabled: true });
        if (!shown)
        {
            Show(0f);
            return;
        }
        float alpha = faded > 0f ? 1f - (faded / fadeSeconds) : 1f;
        float punch = sinceHit < punchSeconds && hits >= firstShown ? punchScale - ((punchScale - 1f) * (sinceHit / punchSeconds)) : 1f;
        Show(alpha, punch);
    }

    void Show(float alpha, float scale = 1f)
    {
        foreach (var label in (ReadOnlySpan<Text?>)[count, caption])
        {
            if (label is null)
                continue;
            label.enabled = alpha > 0f;
            label.color = label.color with { a = alpha };
        }
        if (count is not null)
            count.transform.localScale = new Vector3(scale, scale, 1f);
    }
}
