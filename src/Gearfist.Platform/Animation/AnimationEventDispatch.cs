using Gearfist.Platform.Loop;
using Gearfist.Platform.Messaging;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Animation;

/// <summary>
/// Fires the events of a clip that playback passed. Each event fires once per pass: a frame
/// covers the half-open span (from, to] of state time, so consecutive frames never fire an
/// event twice, a frame spanning several passes of a looping clip fires each pass, and the
/// event at the very end of a clip that does not loop fires once. Entering a state covers the
/// instant it starts at, so events at time 0 fire on entry.
/// Events reach every component of the animated object that has a method of that name,
/// enabled or not (a disabled script still hears its animation), through the cached message
/// delegates: no allocation per event.
/// </summary>
static class AnimationEventDispatch
{
    /// <summary>Slack so sums of frame times land an event on its frame.</summary>
    const double epsilon = 1e-5;

    /// <summary>A runaway clip (tiny length, huge frame) fires at most this many passes in one frame.</summary>
    const long maxPasses = 1000;

    /// <summary>Events passed from <paramref name="from"/> to <paramref name="to"/> (state seconds). False when a handler stopped the player.</summary>
    internal static bool Advance(IAnimationPlayer player, Behaviour owner, AnimationClip clip, double from, double to, int stamp) =>
        to <= from || Fire(player, owner, clip, from + epsilon, to + epsilon, stamp);

    /// <summary>Events at the instant a state starts.</summary>
    internal static bool Enter(IAnimationPlayer player, Behaviour owner, AnimationClip clip, double at, int stamp) =>
        Fire(player, owner, clip, at - epsilon, at + epsilon, stamp);

    static bool Fire(IAnimationPlayer player, Behaviour owner, AnimationClip clip, double lo, double hi, int stamp)
    {
        var events = clip.events;
        int n = events.Count;
        if (n == 0)
            return true;
        double length = clip.length;
        if (!clip.loop || length <= 0)
        {
            for (int i = 0; i < n; i++)
            {
                var e = events[i];
                if (e.time > lo && e.time <= hi)
                {
                    if (!Deliver(player, owner, e, stamp))
                        return false;
                    if (player.redirected)
                        return true;
                }
            }
            return true;
        }
        long first = Math.Max(0L, (long)Math.Floor(lo / length));
        long last = (long)Math.Floor(hi / length);
        if (last - first >= maxPasses)
            first = last - maxPasses + 1;
        for (long pass = first; pass <= last; pass++)
        {
            double start = pass * length;
            for (int i = 0; i < n; i++)
            {
                var e = events[i];
                double at = start + e.time;
                if (at > lo && at <= hi)
                {
                    if (!Deliver(player, owner, e, stamp))
                        return false;
                    if (player.redirected)
                        return true;
                }
            }
        }
        return true;
    }

    static bool Deliver(IAnimationPlayer player, Behaviour owner, AnimationEvent e, int stamp)
    {
        var go = owner.gameObject;
        var components = go.components;
        int count = components.Count;
        bool received = false;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform || c.destroyed)
                continue;
            var target = MessageDispatcher.Resolve(c.GetType(), e.functionName);
            if (target is null)
                continue;
            received = true;
            Call(player, c, target, e);
            // Its neighbours still hear this event (the object is there until the frame ends), unless it left the game.
            if (go.destroyed || !go.activeInHierarchy)
                break;
        }
        if (!received && player.FirstWarning(e.functionName))
            Log.Warning($"AnimationEvent '{e.functionName}' on \"{go.name}\" has no receiver!");
        return player.Running(stamp);
    }

    static void Call(IAnimationPlayer player, Component c, MessageTarget target, AnimationEvent e)
    {
        try
        {
            switch (e.parameterType)
            {
                case AnimationEventParameterType.Float when target.typed is Action<Component, float> call:
                    call(c, e.floatParameter);
                    return;
                case AnimationEventParameterType.Int when target.typed is Action<Component, int> call:
                    call(c, e.intParameter);
                    return;
                case AnimationEventParameterType.String when target.typed is Action<Component, string?> call:
                    call(c, e.stringParameter);
                    return;
            }
            if (target.typed is Action<Component, AnimationEvent> whole)
                whole(c, e);
            else if (target.call0 is not null)
                target.call0(c); // a method without parameters answers whatever the event carries
            else if (player.FirstWarning(e.functionName))
                Log.Warning($"AnimationEvent '{e.functionName}' on \"{c.gameObject.name}\": {c.GetType().Name}.{e.functionName} takes a {target.parameterType!.Name}, the event carries {Carried(e)}.");
        }
        catch (Exception failure)
        {
            var engine = c.gameObject.engine;
            if (engine is not null)
                engine.objects.Report(c, e.functionName, failure);
            else
                Log.Error($"{c.GetType().Name} failed in {e.functionName}: {failure}");
        }
    }

    static string Carried(AnimationEvent e) => e.parameterType switch
    {
        AnimationEventParameterType.Float => "a float",
        AnimationEventParameterType.Int => "an int",
        AnimationEventParameterType.String => "a string",
        _ => "no argument",
    };
}
