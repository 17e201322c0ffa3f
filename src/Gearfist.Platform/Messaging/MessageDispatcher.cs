/*
 * Delivers a message by method name to the components of a game object, its ancestors or its
 * descendants. The Send, SendUpwards and Broadcast methods choose the objects, and Deliver0 or
 * Deliver1 goes through each object's components and calls what Resolve finds. Resolve keeps the
 * delegates made by Build in one shared cache, which the Scheduler also uses for its delayed
 * calls. An exception in a receiver is reported and does not stop delivery to the rest.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Messaging;

/// <summary>
/// Named messages: a name runs the method of that name on every component of the receiving
/// object that defines one. Each (type, name) is looked up once and turned into a compiled
/// delegate; a typed argument reaches a method of exactly that parameter type without boxing.
/// </summary>
static class MessageDispatcher
{
    /// <summary>
    /// A null entry records that the type has no such method, so misses are not searched by
    /// reflection again.
    /// </summary>
    static readonly ConcurrentDictionary<(Type type, string name), MessageTarget?> targets = new();

    /// <summary>
    /// The parameter list picks the overload that takes an IEnumerator; Finish builds calls to it.
    /// </summary>
    static readonly MethodInfo startCoroutine =
        typeof(Behaviour).GetMethod(nameof(Behaviour.StartCoroutine), [typeof(IEnumerator)])!;

    /// <summary>
    /// Null means no usable method. Threads that miss together may both run Build, but the
    /// dictionary keeps one result for them.
    /// </summary>
    internal static MessageTarget? Resolve(Type type, string name) =>
        targets.TryGetValue((type, name), out var found) ? found : targets.GetOrAdd((type, name), static key => Build(key.type, key.name));

    // ---- sending

    internal static void Send(GameObject target, string name, SendMessageOptions options)
    {
        if (!Deliver0(target, name) && options == SendMessageOptions.RequireReceiver)
            NoReceiver(name, target);
    }

    internal static void Send<T>(GameObject target, string name, T value, SendMessageOptions options)
    {
        if (!Deliver1(target, name, value) && options == SendMessageOptions.RequireReceiver)
            NoReceiver(name, target);
    }

    /// <summary>
    /// With T as object, a method with a narrower parameter is reached through call1, after a check
    /// of the value's runtime type.
    /// </summary>
    internal static void SendBoxed(GameObject target, string name, object? value, SendMessageOptions options) =>
        Send<object?>(target, name, value, options);

    internal static void SendUpwards(GameObject target, string name, SendMessageOptions options)
    {
        bool received = false;
        // Starts at the target itself. The |= does not short-circuit, so ancestors are still tried
        // after one has answered, and an inactive target does not end the climb.
        for (var t = target.transform; t is not null; t = t.parent)
            received |= Deliver0(t.gameObject, name);
        if (!received && options == SendMessageOptions.RequireReceiver)
            NoReceiver(name, target);
    }

    internal static void SendUpwards<T>(GameObject target, string name, T value, SendMessageOptions options)
    {
        bool received = false;
        for (var t = target.transform; t is not null; t = t.parent)
            received |= Deliver1(t.gameObject, name, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
            NoReceiver(name, target);
    }

    internal static void Broadcast(GameObject target, string name, SendMessageOptions options)
    {
        if (!BroadcastFrom(target, name) && options == SendMessageOptions.RequireReceiver)
            NoReceiver(name, target);
    }

    internal static void Broadcast<T>(GameObject target, string name, T value, SendMessageOptions options)
    {
        if (!BroadcastFrom(target, name, value) && options == SendMessageOptions.RequireReceiver)
            NoReceiver(name, target);
    }

    static bool BroadcastFrom(GameObject go, string name)
    {
        // The object hears the message before its children, depth first. The child count is read
        // again on each pass because a receiver may change the hierarchy.
        bool received = Deliver0(go, name);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            received |= BroadcastFrom(children[i].gameObject, name);
        return received;
    }

    static bool BroadcastFrom<T>(GameObject go, string name, T value)
    {
        bool received = Deliver1(go, name, value);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            received |= BroadcastFrom(children[i].gameObject, name, value);
        return received;
    }

    static bool Deliver0(GameObject go, string name)
    {
        // Inactive and removed objects hear nothing, as if they were not there.
        if (!go.activeInHierarchy || go.destroyed)
            return false;
        bool received = false;
        var components = go.components;
        // The count is fixed at the start, so components a receiver appends do not hear this
        // message; the second loop test keeps the index in range if the list shrinks.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform || c.destroyed)
                continue;
            var target = Resolve(c.GetType(), name);
            if (target is null)
                continue;
            // Finding the method counts as receiving, even if the call then fails, so a mismatch
            // logs its error without a second warning about no receiver.
            received = true;
            if (target.call0 is not null)
                Run(c, name, target.call0);
            else
                Failed(c, name, $"it takes a {target.parameterType!.Name} but none was given");
        }
        return received;
    }

    static bool Deliver1<T>(GameObject go, string name, T value)
    {
        if (!go.activeInHierarchy || go.destroyed)
            return false;
        bool received = false;
        var components = go.components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform || c.destroyed)
                continue;
            var target = Resolve(c.GetType(), name);
            if (target is null)
                continue;
            received = true;
            // Tried first because it passes the value unboxed. Action is contravariant, so a
            // reference type also matches a parameter of its base type, while a value type must
            // match exactly. Otherwise the runtime type decides, with no numeric conversion: an
            // int sent to a float parameter is reported as a failure, even if a version without
            // parameters exists.
            if (target.typed is Action<Component, T> exact)
                Run(c, name, exact, value);
            else if (target.call1 is not null && Accepts(target.parameterType!, value))
                Run(c, name, target.call1, (object?)value);
            else if (target.call1 is not null)
                Failed(c, name, $"it takes a {target.parameterType!.Name} but was given {(value is null ? "null" : value.GetType().Name)}");
            else
                Run(c, name, target.call0!); // a method without parameters still answers; the value is not needed
        }
        return received;
    }

    /// <summary>
    /// Null fits reference types and nullable value types. Checking here lets a mismatch be
    /// reported as such, before the cast inside call1 could throw.
    /// </summary>
    static bool Accepts(Type parameterType, object? value) =>
        value is null
            ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null
            : parameterType.IsInstanceOfType(value);

    /// <summary>
    /// TArg is the sent type for an unboxed call and object for call1.
    /// </summary>
    static void Run<TArg>(Component c, string name, Action<Component, TArg> call, TArg value)
    {
        try
        {
            call(c, value);
        }
        catch (Exception e)
        {
            Threw(c, name, e);
        }
    }

    static void Run(Component c, string name, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Threw(c, name, e);
        }
    }

    static void NoReceiver(string name, GameObject target) =>
        Log.Warning($"SendMessage {name} has no receiver! (sent to \"{target.name}\")");

    static void Failed(Component c, string name, string why) =>
        Log.Error($"Failed to call function {name} of class {c.GetType().Name} on \"{c.gameObject.name}\": {why}.");

    static void Threw(Component c, string name, Exception e)
    {
        // Prefers the engine that owns the object, then the current one; with neither, the failure
        // still reaches the log.
        var engine = c.gameObject.engine ?? Engine.CurrentOrNull;
        if (engine is not null)
            engine.objects.Report(c, name, e);
        else
            Log.Error($"{c.GetType().Name} failed in {name}: {e}");
    }

    // ---- building the delegates, once per (type, name)

    static MessageTarget? Build(Type type, string name)
    {
        MethodInfo? without = null;
        MethodInfo? with = null;
        // Goes from the derived class towards the base and stops before Component and
        // EngineObject, so methods declared on those two cannot be run by message.
        for (var level = type; level is not null && level != typeof(Component) && level != typeof(EngineObject); level = level.BaseType)
        {
            // DeclaredOnly reads one class at a time, which also finds private methods of base
            // classes; a plain lookup on the derived type leaves those out.
            foreach (var method in level.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                    continue;
                var parameters = method.GetParameters();
                // Keeps the first method of each shape, so of two overloads with one parameter
                // only the first that reflection returns is reachable. Methods with more
                // parameters or a by-ref one are ignored and do not end the search.
                if (parameters.Length == 0)
                    without ??= method;
                else if (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef)
                    with ??= method;
            }
            // Stop at the first class that declares the name: the most derived wins.
            if (without is not null || with is not null)
                break;
        }
        if (without is null && with is null)
            return null;
        // One class may supply both shapes: with Hit() and Hit(int), a send without a value runs
        // the first and a send with an int runs the second.
        return new MessageTarget(
            without is null ? null : Compile0(without),
            with is null ? null : Compile1(with),
            with is null ? null : CompileTyped(with),
            with?.GetParameters()[0].ParameterType);
    }

    static Expression Finish(Expression call, ParameterExpression component)
    {
        // Merely calling an iterator method runs none of its body, so its enumerator is handed to
        // StartCoroutine. The cast requires the component to be a Behaviour.
        if (typeof(IEnumerator).IsAssignableFrom(call.Type))
        {
            // A method that returns an enumerator runs as a coroutine of its behaviour.
            call = Expression.Call(Expression.Convert(component, typeof(Behaviour)), startCoroutine, Expression.Convert(call, typeof(IEnumerator)));
        }
        // The void block drops any return value, so methods of any return type fit an Action.
        return Expression.Block(typeof(void), call);
    }

    static Action<Component> Compile0(MethodInfo method)
    {
        var c = Expression.Parameter(typeof(Component), "c");
        // The delegate takes a plain Component, so it casts to the declaring class before the
        // call.
        var call = Expression.Call(Expression.Convert(c, method.DeclaringType!), method);
        return Expression.Lambda<Action<Component>>(Finish(call, c), c).Compile();
    }

    static Action<Component, object?> Compile1(MethodInfo method)
    {
        var c = Expression.Parameter(typeof(Component), "c");
        var arg = Expression.Parameter(typeof(object), "arg");
        var parameterType = method.GetParameters()[0].ParameterType;
        // The conversion unboxes or casts the argument and throws if it does not fit, so Deliver1
        // calls Accepts first.
        var call = Expression.Call(Expression.Convert(c, method.DeclaringType!), method, Expression.Convert(arg, parameterType));
        return Expression.Lambda<Action<Component, object?>>(Finish(call, c), c, arg).Compile();
    }

    static Delegate CompileTyped(MethodInfo method)
    {
        var parameterType = method.GetParameters()[0].ParameterType;
        var c = Expression.Parameter(typeof(Component), "c");
        var arg = Expression.Parameter(parameterType, "arg");
        var call = Expression.Call(Expression.Convert(c, method.DeclaringType!), method, arg);
        // The parameter type is known only at run time, so the delegate type is built by
        // reflection and returned as Delegate; Deliver1 recovers it with a type test.
        var delegateType = typeof(Action<,>).MakeGenericType(typeof(Component), parameterType);
        return Expression.Lambda(delegateType, Finish(call, c), c, arg).Compile();
    }
}

/// <summary>The compiled calls for one (type, name).</summary>
sealed class MessageTarget(Action<Component>? call0, Action<Component, object?>? call1, Delegate? typed, Type? parameterType)
{
    /// <summary>
    /// Null when the name has only a one-parameter method; Scheduler.Schedule refuses such a name.
    /// </summary>
    public Action<Component>? call0 { get; } = call0;

    public Action<Component, object?>? call1 { get; } = call1;

    /// <summary>An Action&lt;Component, P&gt; for the exact parameter type P.</summary>
    public Delegate? typed { get; } = typed;

    /// <summary>
    /// Null together with call1 and typed when the method found takes no parameter.
    /// </summary>
    public Type? parameterType { get; } = parameterType;
}
