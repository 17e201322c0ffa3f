/*
 * Finds by reflection which of the listed callbacks a Behaviour type overrides, one bit for each,
 * and caches the mask by type so that later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Gearfist.Platform.Physics;

namespace Gearfist.Platform.Objects;

/// <summary>Which per-frame and application callbacks a behaviour type actually overrides.</summary>
[Flags]
enum CallbackMask
{
    None = 0,
    FixedUpdate = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    OnGUI = 1 << 3,
    OnTriggerEnter = 1 << 4,
    OnTriggerExit = 1 << 5,
    OnApplicationPause = 1 << 6,
    OnApplicationFocus = 1 << 7,
    OnApplicationQuit = 1 << 8,
}

static class CallbackMasks
{
    static readonly ConcurrentDictionary<Type, CallbackMask> byType = new();

    /// <summary>
    /// A new callback needs a flag and a row here; the parameter types must match the virtual's
    /// signature exactly, or the lookup finds nothing and the flag stays unset.
    /// </summary>
    static readonly (string name, Type[] parameters, CallbackMask flag)[] callbacks =
    [
        (nameof(Behaviour.FixedUpdate), Type.EmptyTypes, CallbackMask.FixedUpdate),
        (nameof(Behaviour.Update), Type.EmptyTypes, CallbackMask.Update),
        (nameof(Behaviour.LateUpdate), Type.EmptyTypes, CallbackMask.LateUpdate),
        (nameof(Behaviour.OnGUI), Type.EmptyTypes, CallbackMask.OnGUI),
        (nameof(Behaviour.OnTriggerEnter), [typeof(Collider)], CallbackMask.OnTriggerEnter),
        (nameof(Behaviour.OnTriggerExit), [typeof(Collider)], CallbackMask.OnTriggerExit),
        (nameof(Behaviour.OnApplicationPause), [typeof(bool)], CallbackMask.OnApplicationPause),
        (nameof(Behaviour.OnApplicationFocus), [typeof(bool)], CallbackMask.OnApplicationFocus),
        (nameof(Behaviour.OnApplicationQuit), Type.EmptyTypes, CallbackMask.OnApplicationQuit),
    ];

    /// <summary>
    /// Threads racing on a new type may both run Compute, but they get equal masks and one is kept.
    /// </summary>
    internal static CallbackMask Of(Type type) => byType.GetOrAdd(type, Compute);

    static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (name, parameters, flag) in callbacks)
        {
            var method = type.GetMethod(name, flags, null, parameters, null);
            // A callback nobody overrides resolves to Behaviour's own empty method; an override
            // inherited from a class in between counts too. Overriding Update and OnGUI gives 2 |
            // 8 = 10.
            if (method is not null && method.DeclaringType != typeof(Behaviour))
                mask |= flag;
        }
        return mask;
    }
}
