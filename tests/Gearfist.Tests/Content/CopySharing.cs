using System.Collections;
using System.Reflection;

namespace Gearfist.Tests.Content;

/// <summary>
/// Looks over copies of templates by reflection: which templates the game can copy, and which plain
/// objects a copy still holds by the same reference as another copy or its template. A shared
/// plain object that someone writes is state two fighters, two effects or two levels write together.
/// </summary>
sealed class CopySharing
{
    const BindingFlags instanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>How deep a walk follows plain objects from a component; the game's data nests a few levels at most.</summary>
    const int depthCap = 12;

    static readonly Dictionary<Type, FieldInfo[]> fieldCache = [];

    /// <summary>Types a copy shares with its template on purpose because nothing writes them in play, each with the reason.</summary>
    readonly IReadOnlyDictionary<Type, string> sharedTypes;

    /// <summary>Fields (as Type.field) shared on purpose, each with the reason.</summary>
    readonly IReadOnlyDictionary<string, string> sharedFields;

    /// <summary>Each offender as Type.field, with what shares it and the path from the component.</summary>
    public readonly SortedDictionary<string, string> offenders = new(StringComparer.Ordinal);

    HashSet<EngineObject> templateTree = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<object> visited = new(ReferenceEqualityComparer.Instance);
    string sharer = "";

    public CopySharing(IReadOnlyDictionary<Type, string> sharedTypes, IReadOnlyDictionary<string, string> sharedFields)
    {
        this.sharedTypes = sharedTypes;
        this.sharedFields = sharedFields;
    }

    /// <summary>Every object and component of a tree, children included.</summary>
    public static IEnumerable<EngineObject> Tree(GameObject root)
    {
        yield return root;
        foreach (var component in root.GetComponents<Component>())
            yield return component;
        foreach (var child in root.transform.children)
        {
            foreach (var inner in Tree(child.gameObject))
                yield return inner;
        }
    }

    /// <summary>
    /// The template roots that the given objects name, at any depth of their plain data and in the
    /// templates they name in turn: what the game can hand to Instantiate.
    /// </summary>
    public static List<GameObject> TemplatesNamedBy(IEnumerable<object> starts)
    {
        var found = new List<GameObject>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<(object value, int depth)>();
        foreach (var start in starts)
            pending.Push((start, 0));
        while (pending.Count > 0)
        {
            var (value, depth) = pending.Pop();
            if (!seen.Add(value) || depth > depthCap)
                continue;
            switch (value)
            {
                case GameObject go:
                {
                    if (go.isTemplate)
                    {
                        var root = go.transform.root.gameObject;
                        // Copies made ahead wait outside the game as templates do, but the game brings them in rather than copying them.
                        if (root.name.EndsWith(EngineObject.cloneSuffix, StringComparison.Ordinal))
                            continue;
                        if (!found.Contains(root))
                        {
                            found.Add(root);
                            foreach (var inner in Tree(root))
                            {
                                if (inner is Component c)
                                    pending.Push((c, 0));
                            }
                        }
                    }
                    else
                    {
                        foreach (var component in go.GetComponents<Component>())
                            pending.Push((component, 0));
                    }
                    continue;
                }
                case Component component:
                {
                    if (component.gameObject is { isTemplate: true } owner && !found.Contains(owner.transform.root.gameObject))
                        pending.Push((owner.transform.root.gameObject, 0));
                    foreach (var field in FieldsOf(component.GetType()))
                    {
                        if (field.GetValue(component) is { } inner && Followed(inner))
                            pending.Push((inner, 1));
                    }
                    continue;
                }
                case Delegate callback:
                    foreach (var single in callback.GetInvocationList())
                    {
                        if (single.Target is { } target)
                            pending.Push((target, depth + 1));
                    }
                    continue;
                case Array array when array.GetType().GetElementType()!.IsValueType:
                    continue;
                case IEnumerable items and not string:
                    foreach (var item in items)
                    {
                        if (item is not null && Followed(item))
                            pending.Push((item, depth + 1));
                    }
                    continue;
            }
            foreach (var field in FieldsOf(value.GetType()))
            {
                if (field.GetValue(value) is { } inner && Followed(inner))
                    pending.Push((inner, depth + 1));
            }
        }
        return found;
    }

    /// <summary>
    /// Walks <paramref name="copy"/> against <paramref name="other"/> (a second copy, or the template
    /// itself), component by component and field by field, noting every mutable plain object both hold
    /// and everything in the copy that still points into <paramref name="template"/>'s own tree.
    /// </summary>
    public void Compare(GameObject copy, GameObject other, GameObject template, string sharedBy)
    {
        templateTree = new HashSet<EngineObject>(Tree(template), ReferenceEqualityComparer.Instance);
        sharer = sharedBy;
        visited.Clear();
        CompareTrees(copy, other);
    }

    void CompareTrees(GameObject a, GameObject b)
    {
        var mine = a.GetComponents<Component>();
        var theirs = b.GetComponents<Component>();
        for (int i = 0; i < Math.Min(mine.Length, theirs.Length); i++)
        {
            if (mine[i].GetType() != theirs[i].GetType())
                break;
            foreach (var field in FieldsOf(mine[i].GetType()))
                Walk(field.GetValue(mine[i]), field.GetValue(theirs[i]), Key(field), Key(field), 0);
        }
        for (int i = 0; i < Math.Min(a.transform.childCount, b.transform.childCount); i++)
            CompareTrees(a.transform.GetChild(i).gameObject, b.transform.GetChild(i).gameObject);
    }

    void Walk(object? a, object? b, string key, string path, int depth)
    {
        if (a is null || b is null || depth > depthCap)
            return;
        var type = a.GetType();
        if (type != b.GetType() || a is string || type.IsPrimitive || type.IsEnum || a is Type)
            return;
        switch (a)
        {
            case EngineObject target:
                if (templateTree.Contains(target))
                    Note(key, path, $"points into its template ({target.GetType().Name} \"{target.name}\")");
                return;
            case Delegate callback:
                foreach (var single in callback.GetInvocationList())
                {
                    if (PointsIntoTemplate(single.Target) is { } target)
                        Note(key, path, $"calls into its template ({target.GetType().Name} \"{target.name}\")");
                }
                return;
        }
        if (sharedTypes.ContainsKey(type) || sharedFields.ContainsKey(key))
            return;
        if (!type.IsValueType && ReferenceEquals(a, b))
        {
            if (IsMutable(a, new HashSet<object>(ReferenceEqualityComparer.Instance)))
                Note(key, path, $"one {Name(type)} held by {sharer}");
            return;
        }
        if (!type.IsValueType && !visited.Add(a))
            return;
        if (!Followed(a))
            return;
        switch (a)
        {
            case Array array when array.GetType().GetElementType()!.IsValueType && !HoldsReferences(array.GetType().GetElementType()!):
                return;
            case IEnumerable items:
            {
                var left = items.GetEnumerator();
                var right = ((IEnumerable)b).GetEnumerator();
                int index = 0;
                while (left.MoveNext() && right.MoveNext())
                    Walk(left.Current, right.Current, key, $"{path}[{index++}]", depth + 1);
                return;
            }
        }
        foreach (var field in FieldsOf(type))
            Walk(field.GetValue(a), field.GetValue(b), Key(field), $"{path}.{Clean(field.Name)}", depth + 1);
    }

    EngineObject? PointsIntoTemplate(object? target)
    {
        switch (target)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return templateTree.Contains(engineObject) ? engineObject : null;
        }
        // A closure: what it captured.
        foreach (var field in FieldsOf(target.GetType()))
        {
            if (field.GetValue(target) is EngineObject captured && templateTree.Contains(captured))
                return captured;
        }
        return null;
    }

    void Note(string key, string path, string what)
    {
        if (!offenders.ContainsKey(key))
            offenders[key] = $"{what}, at {path}";
    }

    /// <summary>
    /// Whether anyone could write through this object: a non-empty array, any field that is not
    /// read-only, or a read-only field holding something mutable. Engine objects are not plain
    /// objects (the copy points them at its own), and delegates are not state.
    /// </summary>
    bool IsMutable(object? value, HashSet<object> seen)
    {
        if (value is null or string or Delegate or EngineObject or Type)
            return false;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || sharedTypes.ContainsKey(type))
            return false;
        if (value is Array array)
            return array.Length > 0;
        if (!type.IsValueType && !seen.Add(value))
            return false;
        foreach (var field in FieldsOf(type))
        {
            if (!field.IsInitOnly && !type.IsValueType)
                return true;
            if (!field.FieldType.IsValueType || HoldsReferences(field.FieldType))
            {
                if (IsMutable(field.GetValue(value), seen))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Only the game's and the engine's own types and the runtime's collections are followed: not the runtime's machinery.</summary>
    static bool Followed(object value)
    {
        var type = value.GetType();
        if (value is string || type.IsPrimitive || type.IsEnum || value is Type || value is Engine)
            return false;
        if (value is IEnumerable && type.Namespace is "System.Collections.Generic" or "System.Collections")
            return true;
        var assembly = type.Assembly;
        if (assembly == typeof(object).Assembly)
            return type.IsValueType || type.Namespace == "System.Text";
        return assembly == typeof(EngineObject).Assembly || assembly == typeof(GameSetup).Assembly;
    }

    static bool HoldsReferences(Type valueType) =>
        !valueType.IsPrimitive && !valueType.IsEnum
        && FieldsOf(valueType).Any(f => !f.FieldType.IsValueType || (f.FieldType != valueType && HoldsReferences(f.FieldType)));

    /// <summary>Instance fields through the whole class chain, below the engine object base.</summary>
    static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached))
                return cached;
            var fields = new List<FieldInfo>();
            for (var level = type; level is not null && level != typeof(object) && level != typeof(EngineObject); level = level.BaseType)
                fields.AddRange(level.GetFields(instanceFields));
            return fieldCache[type] = [.. fields];
        }
    }

    static string Key(FieldInfo field) => $"{Name(field.DeclaringType!)}.{Clean(field.Name)}";

    /// <summary>An auto-property's field by its property's name.</summary>
    static string Clean(string fieldName) =>
        fieldName.StartsWith('<') && fieldName.IndexOf('>') is > 1 and var end ? fieldName[1..end] : fieldName;

    static string Name(Type type)
    {
        if (!type.IsGenericType)
            return type.Name;
        var bare = type.Name[..type.Name.IndexOf('`')];
        return $"{bare}<{string.Join(",", type.GetGenericArguments().Select(Name))}>";
    }
}
