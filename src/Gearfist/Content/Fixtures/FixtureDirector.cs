namespace Gearfist.Content.Fixtures;

/// <summary>Keeps the fixture's robot busy: a jab every couple of seconds, starting at once.</summary>
public sealed class FixtureDirector : Behaviour
{
    public Animator? robot;
    public float interval = 2f;

    protected override void Start() => InvokeRepeating(nameof(Jab), 0.1f, interval);

    public void Jab() => robot?.SetTrigger(FighterAnimation.Punch);
}
