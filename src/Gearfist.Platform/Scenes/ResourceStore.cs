using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Scenes;

/// <summary>Plain text kept in the resource store (name lists, tables).</summary>
public sealed record TextAsset(string text);

/// <summary>
/// Templates and records addressed by name. Each is made on its first load and the same one
/// is handed out afterwards; templates are built outside the running game.
/// </summary>
public sealed class ResourceStore
{
    readonly Dictionary<string, Func<object>> makers = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> made = new(StringComparer.Ordinal);

    internal ResourceStore()
    {
    }

    public void RegisterTemplate(string name, Func<GameObject> build) =>
        Add(name, () => Template.Build(build));

    public void Register<T>(string name, Func<T> create) where T : class => Add(name, create);

    void Add(string name, Func<object> maker)
    {
        if (!makers.TryAdd(name, maker))
            throw new ArgumentException($"A resource named \"{name}\" is registered already.", nameof(name));
    }

    public bool Contains(string name) => makers.ContainsKey(name);

    /// <summary>Every registered name, for tools that look over the whole store.</summary>
    public IReadOnlyCollection<string> names => makers.Keys;

    public object? Load(string name)
    {
        if (made.TryGetValue(name, out var existing))
            return existing;
        if (!makers.TryGetValue(name, out var maker))
            return null;
        var created = maker();
        made[name] = created;
        return created;
    }

    /// <summary>The resource of that name, or null when there is none or it is of another type.</summary>
    public T? Load<T>(string name) where T : class => Load(name) as T;
}

/// <summary>The running engine's resource store.</summary>
public static class Resources
{
    public static object? Load(string name) => Engine.Current.resources.Load(name);

    public static T? Load<T>(string name) where T : class => Engine.Current.resources.Load<T>(name);
}
