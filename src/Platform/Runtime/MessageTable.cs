using System.Collections.Concurrent;
using System.Reflection;

namespace Blockwreck.Platform;

/// <summary>
/// Named messages: a method found by name on each component, cached per type with its parameter and an invoker,
/// so delivering one makes nothing new but what the argument needs (a boxed number, a conversion).
/// </summary>
internal static class MessageTable
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, bool), Target?> cache = new();

    /// <summary>A method a message calls: its one parameter's type (null when it takes none) and its invoker.</summary>
    internal sealed class Target(MethodInfo method)
    {
        public readonly MethodInfo Method = method;
        public readonly Type? Parameter = method.GetParameters() is [var p] ? p.ParameterType : null;
        public readonly MethodInvoker Invoker = MethodInvoker.Create(method);
    }

    /// <summary>The method a message would call: one taking the argument if there is one, else one taking nothing.</summary>
    public static MethodInfo? Find(Type type, string name, object? arg) => FindTarget(type, name, arg)?.Method;

    /// <summary>The same, with what calling it needs.</summary>
    internal static Target? FindTarget(Type type, string name, object? arg)
    {
        bool hasArg = arg != null;
        var m = cache.GetOrAdd((type, name, hasArg), static key => Lookup(key.Item1, key.Item2, key.Item3) is { } found ? new Target(found) : null);
        if (m?.Parameter is { } p && hasArg && !p.IsInstanceOfType(arg) && !Convertible(arg!, p)) return null;
        return m;
    }

    private static MethodInfo? Lookup(Type type, string name, bool hasArg)
    {
        MethodInfo? none = null, one = null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                int n = m.GetParameters().Length;
                if (n == 0) none ??= m;
                else if (n == 1) one ??= m;
            }
        }
        return hasArg ? one ?? none : none ?? one;
    }

    private static bool Convertible(object arg, Type to) =>
        arg is IConvertible && to.IsPrimitive && to != typeof(bool) && arg.GetType().IsPrimitive;

    public static void Send(GameObject go, string method, object? arg, SendMessageOptions options, bool broadcast)
    {
        if (go.IsDestroyed) return;
        bool received = false;
        Deliver(go, method, arg, broadcast, ref received);
        if (!received && options == SendMessageOptions.RequireReceiver)
            Log.Error($"SendMessage {method} has no receiver!");
    }

    private static void Deliver(GameObject go, string method, object? arg, bool broadcast, ref bool received)
    {
        if (!go.activeInHierarchy) return;
        // A receiver may add or destroy components: walk a copy.
        var list = ScratchLists<Component>.Rent();
        list.AddRange(go.ComponentList);
        foreach (var c in list)
        {
            if (c.IsDestroyed) continue;
            var m = FindTarget(c.GetType(), method, arg);
            if (m == null) continue;
            received = true;
            try
            {
                if (m.Parameter is { } p) m.Invoker.Invoke(c, Coerce(arg, p));
                else m.Invoker.Invoke(c);
            }
            catch (Exception ex)
            {
                Engine.Report(c, ex);
            }
        }
        ScratchLists<Component>.Return(list);
        if (!broadcast) return;
        var children = ScratchLists<Transform>.Rent();
        children.AddRange(go.transform.children);
        foreach (var child in children)
            Deliver(child.gameObject, method, arg, true, ref received);
        ScratchLists<Transform>.Return(children);
    }

    private static object? Coerce(object? arg, Type to)
    {
        if (arg == null) return to.IsValueType ? Activator.CreateInstance(to) : null;
        if (to.IsInstanceOfType(arg)) return arg;
        return Convert.ChangeType(arg, to, System.Globalization.CultureInfo.InvariantCulture);
    }
}
