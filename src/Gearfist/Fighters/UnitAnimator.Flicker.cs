/*
 * Runs a dead unit's exit as a hand-written coroutine: FlickerSequence takes a free Flicker from
 * the unit's keeper, Begin arms it, and each MoveNext call advances it by phase. After the delay,
 * an enemy's parent is sent BeamOut and a timed Invoke removes the unit, while a player's
 * renderers blink until it is destroyed. Begin must come before stepping, since an idle routine
 * rests in Done and ends at once.
 */
using Gearfist.Core;

namespace Gearfist.Fighters;

public sealed partial class UnitAnimator
{
    /// <summary>The unit's exit after death, once per life: enemies beam out, the player blinks out.</summary>
    sealed class Flicker(UnitAnimator owner) : ReusableRoutine
    {
        Renderer[]? renderers;
        float delay;
        float t;
        Phase phase = Phase.Done;

        enum Phase
        {
            Start,
            Choose,
            Blinking,
            Done,
        }

        public Flicker Begin(float delayBeforeStart)
        {
            delay = delayBeforeStart;
            phase = Phase.Start;
            Started();
            return this;
        }

        public override bool MoveNext()
        {
            var o = owner;
            switch (phase)
            {
                case Phase.Start:
                    phase = Phase.Choose;
                    return Wait(WaitForSeconds.Reused(ref o.flickerWait, delay));
                case Phase.Choose:
                    if (!o.is_player)
                    {
                        // The beam is scenery dressing; a unit without it simply waits and goes.
                        o.parentObject?.SendMessage(MessageNames.BeamOut, false, SendMessageOptions.DontRequireReceiver);
                        o.Invoke(nameof(destroy_me), removalAfterBeamOut);
                        return End();
                    }
                    renderers = o.GetComponentsInChildren<Renderer>();
                    if (renderers.Length == 0)
                    {
                        o.destroy_me();
                        return End();
                    }
                    t = 0f;
                    phase = Phase.Blinking;
                    // Goes on in the same step, so the first blink needs no extra frame.
                    goto case Phase.Blinking;
                case Phase.Blinking:
                {
                    var all = renderers!;
                    if (t < 1f)
                    {
                        float speed = Mathf.Lerp(15f, 35f, MathUtilities.Coserp(0f, 1f, t));
                        bool shown = MathF.Sin(Time.time * speed) > 0f;
                        foreach (var r in all)
                            r.enabled = shown;
                        // Half speed makes the blinking last about two seconds of scaled time; at
                        // a time scale of 0.1 that is about twenty real seconds.
                        t += Time.deltaTime * 0.5f;
                        return Wait(null);
                    }
                    // The last blink may have left the renderers on.
                    foreach (var r in all)
                        r.enabled = false;
                    o.destroy_me();
                    return End();
                }
                default:
                    return false;
            }
        }

        bool End()
        {
            phase = Phase.Done;
            // A kept routine would otherwise hold the removed unit's renderers.
            renderers = null;
            return false;
        }
    }
}
