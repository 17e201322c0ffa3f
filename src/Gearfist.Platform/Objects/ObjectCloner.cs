using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Objects;

/// <summary>
/// Instantiate: a deep copy of an object tree with every component's settings. References
/// into the copied tree are pointed at the copies; references outside it stay as they are.
/// Arrays and lists are copied so a copy never edits its original's collections; other
/// records are shared, as attack data is meant to be.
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

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        using (engine.objects.BeginBatch())
        {
            copy = CopyTree(sourceObject, engine, map);
            copy.name = sourceObject.name + "(Clone)";
            foreach (var to in map.Values)
            {
                if (to is Component component and not Transform)
                    Remap(component, map);
            }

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

        return original is GameObject ? (T)(EngineObject)copy : (T)map[original];
    }

    static GameObject CopyTree(GameObject source, Engine engine, Dictionary<EngineObject, EngineObject> map)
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

        foreach (var child in source.transform.children)
        {
            if (child.gameObject.destroyed)
                continue;
            var childCopy = CopyTree(child.gameObject, engine, map);
            childCopy.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    static void Remap(Component clone, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            switch (value)
            {
                case null:
                    break;
                case EngineObject reference:
                    if (map.TryGetValue(reference, out var mapped))
                        field.SetValue(clone, mapped);
                    break;
                case Array array:
                    var arrayCopy = (Array)array.Clone();
                    RemapElements(arrayCopy, map);
                    field.SetValue(clone, arrayCopy);
                    break;
                case IList list when IsGenericList(value.GetType()):
                    var listCopy = (IList)Activator.CreateInstance(value.GetType(), list)!;
                    RemapElements(listCopy, map);
                    field.SetValue(clone, listCopy);
                    break;
            }
        }
    }

    static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    static void RemapElements(IList list, Dictionary<EngineObject, EngineObject> map)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is EngineObject element && map.TryGetValue(element, out var mapped))
                list[i] = mapped;
        }
    }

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
