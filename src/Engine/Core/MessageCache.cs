using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Keepfield.Engine.Core;

/// <summary>Finds and calls methods by name on behaviours, with compiled calls cached per type and name.</summary>
internal static class MessageCache
{
    /// <summary>A compiled call of one method on one behaviour type.</summary>
    internal sealed class Target
    {
        readonly Func<Behaviour, object?, object?> _call;
        public readonly bool isRoutine;

        public Target(Func<Behaviour, object?, object?> call, bool isRoutine)
        {
            _call = call;
            this.isRoutine = isRoutine;
        }

        /// <summary>Calls the method; a routine is started and its handle returned.</summary>
        public object? Invoke(Behaviour b, object? arg)
        {
            var result = _call(b, arg);
            return isRoutine && result is IEnumerator e ? b.StartCoroutine(e) : result;
        }
    }

    /// <summary>The resolved receivers of the last message sent to an object.</summary>
    internal sealed class Entry
    {
        public required string name;
        public required bool hasArgument;
        public required (Behaviour behaviour, Target target)[] receivers;
    }

    static readonly ConcurrentDictionary<(Type, string, bool), Target?> s_targets = new();
    // Where the receivers of a message new to an object are gathered before they are kept, so a shot's first message
    // makes only the object's own entry.
    [ThreadStatic] static List<(Behaviour, Target)>? t_receivers;

    public static Target? Resolve(Type type, string name, bool hasArgument) =>
        s_targets.GetOrAdd((type, name, hasArgument), static key => Compile(key.Item1, key.Item2, key.Item3));

    public static void Send(SceneObject go, string name, object? arg, bool hasArgument)
    {
        var entry = go._lastMessage;
        if (entry is null || !ReferenceEquals(entry.name, name) && entry.name != name || entry.hasArgument != hasArgument)
        {
            var receivers = t_receivers ??= new List<(Behaviour, Target)>();
            receivers.Clear();
            foreach (var c in go.components)
            {
                if (c is not Behaviour b) continue;
                // Either form of the method takes the message: without an argument a one-argument method gets null,
                // and an argument is dropped for a method that takes none.
                var t = Resolve(b.GetType(), name, hasArgument) ?? Resolve(b.GetType(), name, !hasArgument);
                if (t is not null) receivers.Add((b, t));
            }
            entry = new Entry { name = name, hasArgument = hasArgument, receivers = receivers.Count == 0 ? [] : receivers.ToArray() };
            receivers.Clear();
            go._lastMessage = entry;
        }
        var list = entry.receivers;
        for (int i = 0; i < list.Length; i++)
        {
            var (b, t) = list[i];
            // Messages reach disabled behaviours too, but never destroyed ones.
            if (!b._destroyed) t.Invoke(b, arg);
        }
    }

    static Target? Compile(Type type, string name, bool hasArgument)
    {
        MethodInfo? method = null;
        for (var t = type; t is not null && method is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                int n = m.GetParameters().Length;
                if (hasArgument ? n == 1 : n == 0) { method = m; break; }
            }
        }
        if (method is null) return null;
        var self = Expression.Parameter(typeof(Behaviour), "b");
        var arg = Expression.Parameter(typeof(object), "arg");
        var instance = Expression.Convert(self, method.DeclaringType!);
        Expression call;
        if (hasArgument)
        {
            var pType = method.GetParameters()[0].ParameterType;
            var convert = typeof(MessageCache).GetMethod(nameof(ConvertArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
            call = Expression.Call(instance, method, Expression.Convert(Expression.Call(convert, arg, Expression.Constant(pType, typeof(Type))), pType));
        }
        else
        {
            call = Expression.Call(instance, method);
        }
        Expression body = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        var fn = Expression.Lambda<Func<Behaviour, object?, object?>>(body, self, arg).Compile();
        return new Target(fn, typeof(IEnumerator).IsAssignableFrom(method.ReturnType));
    }

    /// <summary>Converts a message argument for a parameter; a float for an int parameter is truncated toward zero.</summary>
    static object? ConvertArgument(object? value, Type target)
    {
        if (value is null || target.IsInstanceOfType(value)) return value;
        if (target == typeof(int))
        {
            return value switch
            {
                float f => (int)f,
                double d => (int)d,
                _ => Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture),
            };
        }
        if (target == typeof(float)) return Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture);
        if (target == typeof(string)) return Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture);
        return value;
    }
}
