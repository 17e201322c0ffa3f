namespace Gearfist.Fighters;

/// <summary>
/// Removes its object a while after it appears; one-shot effects tidy up this way. A copy kept by
/// the level's <see cref="EffectPool"/> goes back to it instead, and its time starts again each
/// time it is shown.
/// </summary>
public sealed class SelfDestruct : Behaviour
{
    public float after = 1f;

    /// <summary>The pool that keeps this copy; none for an object that is simply removed.</summary>
    internal EffectPool? keeper;

    bool timedOnce;

    protected override void Start()
    {
        timedOnce = true;
        if (keeper is null)
            Destroy(gameObject, after);
        else
            Invoke(nameof(GoBack), after);
    }

    // The first showing is timed from Start, as a copy's always was; a kept copy shown again from here.
    protected override void OnEnable()
    {
        if (timedOnce && keeper is not null)
            Invoke(nameof(GoBack), after);
    }

    void GoBack()
    {
        if (IsAlive(keeper))
            keeper!.Keep(gameObject);
        else
            Destroy(gameObject);
    }
}
