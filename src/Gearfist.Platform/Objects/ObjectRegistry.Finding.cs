/*
 * Searches by tag read the byTag lists, while searches by name and type scan the full object list.
 * AddToTag keeps each tag list sorted by the order number that Register hands out, and
 * RemoveFromTag relies on that sorting. Destroyed objects are skipped because they can stay in the
 * full list until Compact runs; one merely waiting for destruction is still found.
 */
namespace Gearfist.Platform.Objects;

/// <summary>Finding live objects by tag, name and component type, in creation order.</summary>
public sealed partial class ObjectRegistry
{
    internal void Retag(GameObject go, string oldTag, string newTag)
    {
        // Teardown has already taken a destroyed object off its tag list; adding it back would
        // leave it there, since Compact does not sweep those lists.
        if (go.destroyed)
            return;
        RemoveFromTag(go, oldTag);
        AddToTag(go, newTag);
    }

    void AddToTag(GameObject go, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
            byTag[tag] = list = [];
        // Keep creation order so finds are stable whatever order tags were changed in.
        int index = list.Count;
        while (index > 0 && list[index - 1].order > go.order)
            index--;
        // With orders 2, 5 and 9 in the list, order 7 steps back from index 3 to 2 and lands
        // before 9. A new object has the highest order and is appended without stepping.
        list.Insert(index, go);
    }

    void RemoveFromTag(GameObject go, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
            return;
        // The list is in creation order (AddToTag keeps it so): halving finds the object without a
        // walk past every other one with its tag, which for a crowd's untagged parts is thousands.
        int low = 0, high = list.Count - 1;
        while (low <= high)
        {
            int middle = (low + high) >>> 1;
            long order = list[middle].order;
            if (order == go.order && ReferenceEquals(list[middle], go))
            {
                list.RemoveAt(middle);
                return;
            }
            if (order < go.order)
                low = middle + 1;
            else if (order > go.order)
                high = middle - 1;
            else
                break;
        }
        // Reached when halving did not meet this very object; a plain search settles it, and an
        // absent object changes nothing.
        list.Remove(go);
    }

    internal GameObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
            return null;
        foreach (var go in list)
        {
            if (go.activeInHierarchy && !go.destroyed)
                return go;
        }
        return null;
    }

    /// <summary>
    /// Adds to the caller's list without clearing it.
    /// </summary>
    internal void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (!byTag.TryGetValue(tag, out var list))
            return;
        foreach (var go in list)
        {
            if (go.activeInHierarchy && !go.destroyed)
                results.Add(go);
        }
    }

    internal int CountWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
            return 0;
        int n = 0;
        foreach (var go in list)
        {
            if (go.activeInHierarchy && !go.destroyed)
                n++;
        }
        return n;
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var go in all)
        {
            if (go.activeInHierarchy && !go.destroyed && go.name == name)
                return go;
        }
        return null;
    }

    internal T? FindFirstOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in all)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy))
                continue;
            var found = go.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    internal void FindAllOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var go in all)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy))
                continue;
            foreach (var c in go.components)
            {
                // An object with two matching components adds both; T may also be an interface.
                if (c is T match && !c.destroyed)
                    results.Add(match);
            }
        }
    }
}
