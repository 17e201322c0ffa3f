namespace Gearfist.Level;

/// <summary>
/// The wave enemies of one level, copied as the level starts instead of mid-fight: each copy waits
/// outside the game (found, woken and numbered by nothing) until its spawn brings it in exactly as
/// a copy made at that moment would stand. A template the pool has run out of is copied afresh,
/// so a short count costs bytes, never play. Owned by the level's wave system: it goes with the level.
/// </summary>
public sealed class EnemyPool
{
    readonly Dictionary<GameObject, Stack<GameObject>> waiting = new(ReferenceEqualityComparer.Instance);

    /// <summary>Copies of <paramref name="template"/> made and not yet spawned.</summary>
    public int Waiting(GameObject template) => waiting.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>Copies <paramref name="template"/> until <paramref name="count"/> of it wait.</summary>
    public void Fill(GameObject template, int count)
    {
        if (!waiting.TryGetValue(template, out var stack))
            waiting[template] = stack = new Stack<GameObject>(count);
        while (stack.Count < count)
            stack.Push(EngineObject.CopyAhead(template));
    }

    /// <summary>An enemy of <paramref name="template"/> under <paramref name="parent"/>, as Instantiate would leave it.</summary>
    public GameObject Spawn(GameObject template, Transform parent) =>
        Take(template) is { } ahead ? EngineObject.BringIn(ahead, parent) : EngineObject.Instantiate(template, parent);

    /// <summary>An enemy of <paramref name="template"/> at a place in the world, as Instantiate would leave it.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation) =>
        Take(template) is { } ahead ? EngineObject.BringIn(ahead, position, rotation) : EngineObject.Instantiate(template, position, rotation);

    /// <summary>Drops every copy still waiting; a stray reference to one finds it destroyed.</summary>
    public void Clear()
    {
        foreach (var stack in waiting.Values)
        {
            while (stack.Count > 0)
                EngineObject.Destroy(stack.Pop());
        }
        waiting.Clear();
    }

    GameObject? Take(GameObject template) =>
        waiting.TryGetValue(template, out var stack) && stack.Count > 0 ? stack.Pop() : null;
}
