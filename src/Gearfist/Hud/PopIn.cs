namespace Gearfist.Hud;

/// <summary>
/// Makes a panel pop in when it is switched on: it grows from a little smaller than its size,
/// overshoots a touch and settles. Real time, as the fight behind may be held still.
/// </summary>
public sealed class PopIn : Behaviour
{
    public float seconds = 0.28f;
    public float startScale = 0.6f;

    /// <summary>How far past its size the panel swells before it settles.</summary>
    public float overshoot = 1.7f;

    float shownFor;

    public bool popping => shownFor < seconds;

    protected override void OnEnable()
    {
        shownFor = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (!popping)
            return;
        shownFor += Time.unscaledDeltaTime;
        Apply(Math.Min(shownFor / seconds, 1f));
    }

    void Apply(float t)
    {
        float scale = Mathf.LerpUnclamped(startScale, 1f, Settle(t));
        transform.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>An ease that runs past 1 and comes back: 0 at 0, 1 at 1.</summary>
    float Settle(float t)
    {
        float u = t - 1f;
        return 1f + (u * u * (((overshoot + 1f) * u) + overshoot));
    }
}
