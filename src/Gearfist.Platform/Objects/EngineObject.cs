using System.Numerics;
using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Objects;

/// <summary>
/// Base of scene objects and their components. A destroyed object stays a valid reference
/// but is no longer alive: test with <see cref="IsAlive"/> rather than against null.
/// </summary>
public abstract class EngineObject
{
    static int lastId;

    int id = NextId();

    static int NextId() => Interlocked.Increment(ref lastId);

    public virtual string name { get; set; } = "";

    /// <summary>Set once the object has been removed from the game (at the end of the frame of its destruction).</summary>
    public bool destroyed { get; internal set; }

    /// <summary>Destroy was asked for; the removal happens at the end of the frame.</summary>
    public bool pendingDestroy { get; internal set; }

    public int GetInstanceID() => id;

    internal void TakeNewId() => id = NextId();

    /// <summary>Not null, not destroyed, and not left behind by an engine that has shut down.</summary>
    public static bool IsAlive(EngineObject? target) =>
        target is not null && !target.destroyed && EngineOf(target) is not { disposed: true };

    public override string ToString() => name;

    /// <summary>Removes an object (with its children) or a component at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null)
            return;
        var engine = EngineOf(target);
        if (engine is null)
        {
            ObjectRegistry.DestroyDetached(target);
            return;
        }
        engine.objects.Destroy(target, delay);
    }

    /// <summary>Removes at once. Prefer <see cref="Destroy"/> inside a frame.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null)
            return;
        var engine = EngineOf(target);
        if (engine is null)
            ObjectRegistry.DestroyDetached(target);
        else
            engine.objects.DestroyNow(target);
    }

    /// <summary>Keeps the object's whole tree alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.engine is null)
            return;
        go.transform.root.gameObject.keptAcrossLoads = true;
    }

    /// <summary>What a copy made by Instantiate adds to its original's name.</summary>
    public const string cloneSuffix = "(Clone)";

    public static T Instantiate<T>(T original) where T : EngineObject =>
        ObjectCloner.Instantiate(original, null, false, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace = false) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, instantiateInWorldSpace, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        ObjectCloner.Instantiate(original, null, true, position, rotation);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, true, position, rotation);

    /// <summary>
    /// A copy of <paramref name="original"/> made now, for later: until <see cref="BringIn(GameObject, Transform?)"/>
    /// it is outside the game like a template (never found, woken or updated), so making it ahead
    /// changes nothing the game sees.
    /// </summary>
    public static GameObject CopyAhead(GameObject original) => ObjectCloner.CopyAhead(original);

    /// <summary>A copy made ahead joins the game exactly as <c>Instantiate(original, parent)</c> would make one now.</summary>
    public static GameObject BringIn(GameObject ahead, Transform? parent) =>
        ObjectCloner.BringIn(ahead, parent, null, null);

    /// <summary>A copy made ahead joins the game exactly as <c>Instantiate(original, position, rotation)</c> would make one now.</summary>
    public static GameObject BringIn(GameObject ahead, Vector3 position, Quaternion rotation) =>
        ObjectCloner.BringIn(ahead, null, position, rotation);

    /// <summary>The first component of that type on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.objects.FindFirstOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Engine.Current.objects.FindAllOfType(found, includeInactive);
        return [.. found];
    }

    /// <summary>Fills <paramref name="results"/> without allocating a new array.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Engine.Current.objects.FindAllOfType(results, includeInactive);
    }

    static Engine? EngineOf(EngineObject target) => target switch
    {
        GameObject g => g.engine,
        Component c => c.gameObject?.engine,
        _ => null,
    };
}
