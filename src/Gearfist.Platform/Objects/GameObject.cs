using Gearfist.Platform.Hosting;
using Gearfist.Platform.Messaging;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Objects;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and its components.
/// Made with <c>new</c> it joins the running game at once; made inside <see cref="Template.Build"/>
/// it is a template that only <see cref="EngineObject.Instantiate{T}(T)"/> brings to life.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    string tagValue = Tags.Untagged;

    public GameObject(string name = "GameObject")
        : this(name, Template.isBuilding ? null : Engine.Current)
    {
    }

    internal GameObject(string name, Engine? engine)
    {
        this.name = name;
        this.engine = engine;
        transform = new Transform();
        transform.gameObject = this;
        components.Add(transform);
        engine?.objects.Register(this);
    }

    /// <summary>The engine this object lives in; null for a template.</summary>
    internal Engine? engine { get; private set; }

    /// <summary>A copy made ahead enters the running game, as the constructor enters a live object.</summary>
    internal void JoinEngine(Engine live)
    {
        engine = live;
        live.objects.Register(this);
    }

    public Transform transform { get; }

    public bool isTemplate => engine is null;

    public string tag
    {
        get => tagValue;
        set
        {
            value ??= Tags.Untagged;
            if (value == tagValue)
                return;
            var old = tagValue;
            tagValue = value;
            engine?.objects.Retag(this, old, value);
        }
    }

    public int layer
    {
        get => layerValue;
        set
        {
            if (layerValue == value)
                return;
            layerValue = value;
            engine?.physics.LayerChanged();
        }
    }

    int layerValue;

    public bool activeSelf { get; private set; } = true;

    /// <summary>Active itself and under active parents, and part of the running game.</summary>
    public bool activeInHierarchy { get; internal set; }

    /// <summary>Set on a root by DontDestroyOnLoad.</summary>
    internal bool keptAcrossLoads { get; set; }

    /// <summary>Creation order; finds and updates walk objects in this order.</summary>
    internal long order { get; set; }

    public Scene scene
    {
        get
        {
            if (engine is null)
                return default;
            return transform.root.gameObject.keptAcrossLoads ? Scene.dontDestroyOnLoad : engine.scenes.activeScene;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        engine?.objects.RefreshActive(this);
    }

    public bool CompareTag(string other) => string.Equals(tagValue, other, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        if (destroyed)
            throw new InvalidOperationException($"\"{name}\" is destroyed; no component can be added to it.");
        component.gameObject = this;
        components.Add(component);
        engine?.objects.OnComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T found && !list[i].destroyed)
                return found;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.destroyed)
                return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return [.. found];
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
        {
            if (c is T found && !c.destroyed)
                results.Add(found);
        }
    }

    /// <summary>On this object or the first descendant that has one, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isTemplate)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in transform.childList)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return [.. found];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isTemplate)
            return;
        // By index: an enumerator over the children's read-only view would be boxed on every call,
        // and panels and rigs walk their trees every frame.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T found && !c.destroyed)
                results.Add(found);
        }
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>On this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.activeInHierarchy && !go.isTemplate)
                continue;
            var found = go.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.activeInHierarchy && !go.isTemplate)
                continue;
            foreach (var c in go.components)
            {
                if (c is T match && !c.destroyed)
                    found.Add(match);
            }
        }
        return [.. found];
    }

    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, options);

    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.SendBoxed(this, methodName, value, options);

    public void SendMessage<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, value, options);

    public void SendMessageUpwards(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.SendUpwards(this, methodName, options);

    public void SendMessageUpwards<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.SendUpwards(this, methodName, value, options);

    public void BroadcastMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Broadcast(this, methodName, options);

    public void BroadcastMessage<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Broadcast(this, methodName, value, options);

    /// <summary>The first active object with this name.</summary>
    public static GameObject? Find(string name) => Engine.Current.objects.FindByName(name);

    /// <summary>The first active object with this tag, in creation order.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.objects.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        Engine.Current.objects.FindAllWithTag(tag, found);
        return [.. found];
    }

    /// <summary>Fills <paramref name="results"/> without allocating a new array.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        Engine.Current.objects.FindAllWithTag(tag, results);
    }

    /// <summary>How many active objects carry the tag, without building a list.</summary>
    public static int CountWithTag(string tag) => Engine.Current.objects.CountWithTag(tag);
}
