using Gearfist.Core;

namespace Gearfist.Fighters;

public sealed partial class UnitAnimator
{
    /// <summary>
    /// One push along x, easing out over its physics steps. Pushes may overlap (a second hit
    /// within the first's steps), each writing the body's velocity, so the unit keeps as many as
    /// ever ran at once.
    /// </summary>
    sealed class Push(UnitAnimator owner) : ReusableRoutine
    {
        Rigidbody? body;
        float force;
        float startDir;
        float t;
        Phase phase = Phase.Done;

        enum Phase
        {
            Start,
            Pushing,
            Done,
        }

        public Push Begin(float force)
        {
            this.force = force;
            phase = Phase.Start;
            Started();
            return this;
        }

        public override bool MoveNext()
        {
            switch (phase)
            {
                case Phase.Start:
                    startDir = (int)owner.currentDirection;
                    body = owner.parentObject?.GetComponent<Rigidbody>();
                    if (body is null)
                        return End();
                    // One value a physics step, so the push eases out over its seven steps; waiting
                    // for a frame between them as well held each value for two.
                    t = 0f;
                    phase = Phase.Pushing;
                    return Wait(nextPhysicsStep);
                case Phase.Pushing:
                {
                    // Set directly rather than through the movement's pending velocity: the push must win this step.
                    var b = body!;
                    float x = startDir * Mathf.Lerp(force, b.velocity.Y, MathUtilities.Sinerp(0f, 1f, t));
                    b.velocity = new Vector3(x, 0f, 0f);
                    t += Time.fixedDeltaTime * pushSpeed;
                    return t < 1f ? Wait(nextPhysicsStep) : End();
                }
                default:
                    return false;
            }
        }

        bool End()
        {
            phase = Phase.Done;
            body = null;
            return false;
        }
    }
}
