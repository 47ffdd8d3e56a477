using System.Collections.Concurrent;
using System.Reflection;

namespace Blockwreck.Platform;

/// <summary>Named messages: a method found by name on each component, cached per type.</summary>
internal static class MessageTable
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> cache = new();

    /// <summary>The method a message would call: one taking the argument if there is one, else one taking nothing.</summary>
    public static MethodInfo? Find(Type type, string name, object? arg)
    {
        bool hasArg = arg != null;
        var m = cache.GetOrAdd((type, name, hasArg), static key => Lookup(key.Item1, key.Item2, key.Item3));
        if (m != null && hasArg)
        {
            var p = m.GetParameters();
            if (p.Length == 1 && !p[0].ParameterType.IsInstanceOfType(arg) && !Convertible(arg!, p[0].ParameterType)) return null;
        }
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
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var m = Find(c.GetType(), method, arg);
            if (m == null) continue;
            received = true;
            var ps = m.GetParameters();
            object?[]? args = ps.Length == 0 ? null : [Coerce(arg, ps[0].ParameterType)];
            Engine.Guard(c, () => m.Invoke(c, args));
        }
        if (!broadcast) return;
        foreach (var child in go.transform.children.ToArray())
            Deliver(child.gameObject, method, arg, true, ref received);
    }

    private static object? Coerce(object? arg, Type to)
    {
        if (arg == null) return to.IsValueType ? Activator.CreateInstance(to) : null;
        if (to.IsInstanceOfType(arg)) return arg;
        return Convert.ChangeType(arg, to, System.Globalization.CultureInfo.InvariantCulture);
    }
}
