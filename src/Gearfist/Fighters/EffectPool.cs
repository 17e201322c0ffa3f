namespace Gearfist.Fighters;

/// <summary>
/// Keeps the one-shot effects of a level (sparks, auras, blasts, blades of light) once their time
/// is up and shows them again for the next move, so a fight copies each effect only as often as
/// it is on screen at once. Only trees made of parts whose passing state the pool knows how to
/// clear (particles, trails, shapes, the timer) are kept; any other template is copied afresh as
/// before. The pool is an object of the level itself: the kept copies go with the level.
/// </summary>
public sealed class EffectPool : Behaviour
{
    const string holderName = "Effect Pool";

    readonly Dictionary<GameObject, Stack<GameObject>> idle = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GameObject, bool> keepable = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GameObject, GameObject> templateOf = new(ReferenceEqualityComparer.Instance);
    readonly List<Component> scratch = [];

    /// <summary>Copies of <paramref name="template"/> kept and waiting to be shown.</summary>
    public int Kept(GameObject template) => idle.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>An effect at a place in the world, as Instantiate would leave it.</summary>
    public static GameObject Show(GameObject template, Vector3 position, Quaternion rotation) =>
        Current().Take(template, null, position, rotation);

    /// <summary>An effect under <paramref name="parent"/>, at its template's local place, as Instantiate would leave it.</summary>
    public static GameObject Show(GameObject template, Transform parent) =>
        Current().Take(template, parent, null, null);

    /// <summary>Makes copies of <paramref name="template"/> ahead of its first showings, as the level starts, until <paramref name="copies"/> are kept.</summary>
    public static void Ready(GameObject? template, int copies = 1)
    {
        if (template is null)
            return;
        var pool = Current();
        if (!pool.Keepable(template))
            return;
        while (pool.Kept(template) < copies)
            pool.Keep(pool.NewCopy(template, pool.transform, null, null));
    }

    /// <summary>The level's pool, kept so a blow's spark does not search the whole scene for it.</summary>
    static EffectPool? current;

    /// <summary>A fresh level (or test) finds or makes its own pool.</summary>
    public static void ResetStatics() => current = null;

    static EffectPool Current()
    {
        if (!IsAlive(current))
            current = FindObjectOfType<EffectPool>() ?? new GameObject(holderName).AddComponent<EffectPool>();
        return current!;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
            current = null;
    }

    GameObject Take(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (!Keepable(template))
            return Copy(template, parent, position, rotation);
        var copy = TakeIdle(template);
        if (copy is null)
            return NewCopy(template, parent, position, rotation);
        // As a fresh copy stands: the template's own place, under the asked-for parent.
        var own = template.transform;
        var placed = copy.transform;
        placed.SetParent(parent, false);
        placed.localPosition = own.localPosition;
        placed.localRotation = own.localRotation;
        placed.localScale = own.localScale;
        if (position is { } p && rotation is { } r)
            placed.SetPositionAndRotation(p, r);
        copy.SetActive(template.activeSelf);
        return copy;
    }

    /// <summary>A new copy of a keepable template, known to the pool so its timer brings it back here.</summary>
    GameObject NewCopy(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var copy = Copy(template, parent, position, rotation);
        templateOf[copy] = template;
        copy.GetComponent<SelfDestruct>()!.keeper = this;
        return copy;
    }

    static GameObject Copy(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (position is { } p && rotation is { } r)
            return Instantiate(template, p, r);
        return Instantiate(template, parent);
    }

    GameObject? TakeIdle(GameObject template)
    {
        if (!idle.TryGetValue(template, out var stack))
            return null;
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            if (IsAlive(copy))
                return copy;
            templateOf.Remove(copy);
        }
        return null;
    }

    /// <summary>An effect whose time is up: out of sight, its particles and trails cleared, waiting here.</summary>
    internal void Keep(GameObject copy)
    {
        if (!IsAlive(copy) || !templateOf.TryGetValue(copy, out var template))
        {
            Destroy(copy);
            return;
        }
        copy.SetActive(false);
        copy.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var part in scratch)
        {
            switch (part)
            {
                case ParticleSystem particles:
                    particles.Stop();
                    particles.Clear();
                    break;
                case TrailRenderer trail:
                    trail.Clear();
                    break;
            }
        }
        scratch.Clear();
        copy.transform.SetParent(transform, false);
        if (!idle.TryGetValue(template, out var stack))
            idle[template] = stack = new Stack<GameObject>();
        stack.Push(copy);
    }

    bool Keepable(GameObject template)
    {
        if (keepable.TryGetValue(template, out bool known))
            return known;
        // The timer must sit on the root: it is the whole copy that goes back.
        var timer = template.GetComponent<SelfDestruct>();
        template.GetComponentsInChildren(scratch, includeInactive: true);
        bool plain = true;
        foreach (var part in scratch)
        {
            plain &= part is Transform or ParticleSystem or TrailRenderer or MeshRenderer
                || ReferenceEquals(part, timer);
        }
        scratch.Clear();
        return keepable[template] = timer is not null && plain;
    }
}
