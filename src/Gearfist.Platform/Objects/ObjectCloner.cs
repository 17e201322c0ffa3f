using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Objects;

/// <summary>
/// Instantiate: a deep copy of an object tree with every component's settings. Each component
/// starts as a field-for-field copy of its original, and the engine's own components then drop
/// their engine state and per-copy buffers (see ResetEngineState). After that, every field that
/// can hold a reference, on the component's own classes below the engine's bases:
/// <list type="bullet">
/// <item>references into the copied tree are pointed at the copies; references outside it stay;</item>
/// <item>arrays and <see cref="List{T}"/>s are copied, so a copy never edits its original's collections;</item>
/// <item>[Serializable] classes outside the runtime's core library are copied with their fields
/// treated the same way: the game's plain data (a wave's spawn points, a screen's root, an attack
/// record), and also the serialisable collections that live outside that library (stacks, queues);</item>
/// <item>everything else (dictionaries, hash sets, content such as clips, meshes, curves and
/// materials, any other class) is shared by reference with the original. Fields of struct type are
/// copied as values: references inside them are shared.</item>
/// </list>
/// A plain object a component needs for itself and that is none of the copied kinds is made in
/// its Awake, not in its field's initialiser.
/// </summary>
static class ObjectCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> referenceFields = new();

    internal static T Instantiate<T>(T original, Transform? parent, bool worldSpace, Vector3? position, Quaternion? rotation)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        var engine = Engine.Current;
        var sourceObject = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated.", nameof(original)),
        };
        if (sourceObject.destroyed)
            throw new ArgumentException($"\"{sourceObject.name}\" is destroyed and cannot be copied.", nameof(original));

        var scratch = Scratch.Rent();
        GameObject copy;
        T result;
        using (engine.objects.BeginBatch())
        {
            copy = CopyWhole(sourceObject, engine, scratch);
            Place(copy, sourceObject, parent, worldSpace, position, rotation);
            result = original is GameObject ? (T)(EngineObject)copy : (T)scratch.map[original];
        }
        // Only now: waking the copy may have made copies of its own, each with scratch of its own.
        Scratch.Return(scratch);
        return result;
    }

    /// <summary>
    /// A copy of <paramref name="original"/> made now but not yet part of the game: like a template,
    /// nothing finds it, wakes it or numbers it until <see cref="BringIn"/>.
    /// </summary>
    internal static GameObject CopyAhead(GameObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed)
            throw new ArgumentException($"\"{original.name}\" is destroyed and cannot be copied.", nameof(original));
        var scratch = Scratch.Rent();
        var copy = CopyWhole(original, null, scratch);
        foreach (var to in scratch.map.Values)
        {
            if (to is Component component)
                component.OnMadeAhead();
        }
        Scratch.Return(scratch);
        return copy;
    }

    /// <summary>
    /// A copy made ahead joins the game as the Instantiate of its original at this moment would have
    /// made it: numbered, registered, woken and placed in the same order, so finds, updates and the
    /// physics' tie-breaks see it exactly as a copy made now.
    /// </summary>
    internal static GameObject BringIn(GameObject ahead, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(ahead);
        if (!ahead.isTemplate || ahead.destroyed || ahead.transform.parent is not null)
            throw new ArgumentException($"\"{ahead.name}\" is not a copy made ahead and still waiting.", nameof(ahead));
        var engine = Engine.Current;
        using (engine.objects.BeginBatch())
        {
            Join(ahead, engine);
            Place(ahead, ahead, parent, false, position, rotation);
        }
        return ahead;
    }

    /// <summary>The numbering and registration CopyTree gives a live copy as it builds it, in its order.</summary>
    static void Join(GameObject go, Engine engine)
    {
        go.TakeNewId();
        go.transform.TakeNewId();
        go.JoinEngine(engine);
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Transform)
                continue;
            components[i].TakeNewId();
            engine.objects.OnComponentAdded(components[i]);
        }
        var children = go.transform.childList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            Join(child, engine);
            // As parenting the finished child under its copied parent does.
            engine.objects.RefreshActive(child);
        }
    }

    static GameObject CopyWhole(GameObject sourceObject, Engine? engine, Scratch scratch)
    {
        var map = scratch.map;
        var copy = CopyTree(sourceObject, engine, map);
        copy.name = sourceObject.name + EngineObject.cloneSuffix;
        // One copy per data object within one Instantiate, so two components naming the same
        // record still name one record in the copy.
        var copies = scratch.copies;
        foreach (var to in map.Values)
        {
            if (to is Component component and not Transform)
                Remap(component, map, copies);
        }
        return copy;
    }

    static void Place(GameObject copy, GameObject sourceObject, Transform? parent, bool worldSpace, Vector3? position, Quaternion? rotation)
    {
        if (position is { } p && rotation is { } r)
        {
            if (parent is not null)
                copy.transform.SetParent(parent, false);
            copy.transform.SetPositionAndRotation(p, r);
        }
        else if (parent is not null)
        {
            if (worldSpace)
            {
                var source = sourceObject.transform;
                copy.transform.SetParent(parent, false);
                copy.transform.SetPositionAndRotation(source.position, source.rotation);
            }
            else
            {
                copy.transform.SetParent(parent, false);
            }
        }
    }

    /// <summary>
    /// The lookups one Instantiate fills, kept emptied between copies so a copy made mid-fight
    /// does not grow new ones. A copy made while another wakes rents a second set.
    /// </summary>
    sealed class Scratch
    {
        [ThreadStatic]
        static Stack<Scratch>? spare;

        public readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

        public static Scratch Rent() => spare is { Count: > 0 } ? spare.Pop() : new Scratch();

        public static void Return(Scratch scratch)
        {
            // Emptied, the lookups hold on to nothing of the level they served.
            scratch.map.Clear();
            scratch.copies.Clear();
            (spare ??= new Stack<Scratch>()).Push(scratch);
        }
    }

    static GameObject CopyTree(GameObject source, Engine? engine, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.name, engine)
        {
            tag = source.tag,
            layer = source.layer,
        };
        map[source] = copy;
        map[source.transform] = copy.transform;
        copy.transform.CopyLocalFrom(source.transform);
        if (!source.activeSelf)
            copy.SetActive(false);

        foreach (var component in source.components)
        {
            if (component is Transform || component.destroyed)
                continue;
            var clone = component.CloneRaw();
            clone.ResetEngineState();
            map[component] = clone;
            copy.Attach(clone);
        }

        foreach (var child in source.transform.childList)
        {
            if (child.gameObject.destroyed)
                continue;
            var childCopy = CopyTree(child.gameObject, engine, map);
            childCopy.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    static void Remap(Component clone, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> copies)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            var copied = Copy(value, map, copies);
            if (!ReferenceEquals(copied, value))
                field.SetValue(clone, copied);
        }
    }

    static object? Copy(object? value, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> copies)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject reference:
                return map.TryGetValue(reference, out var mapped) ? mapped : reference;
            case string:
                return value;
        }
        if (copies.TryGetValue(value, out var done))
            return done;
        switch (value)
        {
            case Array array:
            {
                var arrayCopy = (Array)array.Clone();
                copies[value] = arrayCopy;
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < arrayCopy.Length; i++)
                        arrayCopy.SetValue(Copy(arrayCopy.GetValue(i), map, copies), i);
                }
                return arrayCopy;
            }
            case IList list when IsGenericList(value.GetType()):
            {
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list)!;
                copies[value] = listCopy;
                if (!value.GetType().GetGenericArguments()[0].IsValueType)
                {
                    for (int i = 0; i < listCopy.Count; i++)
                        listCopy[i] = Copy(listCopy[i], map, copies);
                }
                return listCopy;
            }
        }
        if (!IsCopiedData(value.GetType()))
            return value;
        var record = memberwiseClone(value);
        copies[value] = record;
        foreach (var field in DataFieldsOf(value.GetType()))
        {
            var inner = field.GetValue(record);
            var copied = Copy(inner, map, copies);
            if (!ReferenceEquals(copied, inner))
                field.SetValue(record, copied);
        }
        return record;
    }

    static readonly Func<object, object> memberwiseClone = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    static readonly ConcurrentDictionary<Type, bool> copiedData = new();

    /// <summary>The game's own [Serializable] classes: the runtime's types marked so (dictionaries and the like) are not data of a scene.</summary>
    static bool IsCopiedData(Type type) => copiedData.GetOrAdd(type, static t =>
        t.IsClass
        && !typeof(EngineObject).IsAssignableFrom(t)
        && !typeof(Delegate).IsAssignableFrom(t)
        && t.IsDefined(typeof(SerializableAttribute), inherit: false)
        && t.Assembly != typeof(object).Assembly);

    static readonly ConcurrentDictionary<Type, FieldInfo[]> dataFields = new();

    static FieldInfo[] DataFieldsOf(Type type) => dataFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var level = t; level is not null && level != typeof(object); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var fieldType = field.FieldType;
                if (fieldType.IsValueType || fieldType == typeof(string) || typeof(Delegate).IsAssignableFrom(fieldType))
                    continue;
                fields.Add(field);
            }
        }
        return [.. fields];
    });

    static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>Instance fields that can hold references, from the type up to (not including) the engine's own bases.</summary>
    static FieldInfo[] FieldsOf(Type type) => referenceFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var level = t; level is not null && level != typeof(Behaviour) && level != typeof(Component); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var fieldType = field.FieldType;
                if (fieldType.IsValueType || fieldType == typeof(string) || typeof(Delegate).IsAssignableFrom(fieldType))
                    continue;
                fields.Add(field);
            }
        }
        return [.. fields];
    });
}
