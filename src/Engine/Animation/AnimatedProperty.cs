using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Animation;

/// <summary>
/// Writes a float into a named property of a component, such as "localPosition.x" on a transform, "color.a" on a
/// sprite renderer or UI graphic, or "enabled" on a behaviour, found once per type and name by reflection and
/// compiled into a writer of its own, so setting it every frame neither reflects nor boxes.
/// </summary>
/// <remarks>
/// A path walks fields and properties; a struct on the way (a vector, a colour) is read, changed and written back;
/// a missing object on the way (a renderer without its material) leaves the value unwritten.
/// The serialised names of the familiar editor ("m_LocalPosition", "m_Enabled", "material._Color") are accepted
/// too, and a renderer's "color" is its material's colour.
/// </remarks>
internal sealed class AnimatedProperty
{
    static readonly ConcurrentDictionary<(Type, string), AnimatedProperty?> s_cache = new();

    readonly Action<object, float> _write;

    AnimatedProperty(Type type, MemberInfo[] path) => _write = Compile(type, path);

    /// <summary>The writer of a property of a type, or null when the type has no such property.</summary>
    public static AnimatedProperty? For(Type type, string property) => s_cache.GetOrAdd((type, property), static key => Resolve(key.Item1, key.Item2));

    /// <summary>Whether a binding switches the object itself on and off rather than a component's property.</summary>
    public static bool IsActiveFlag(Type type, string property) =>
        typeof(SceneObject).IsAssignableFrom(type) && property is "active" or "m_IsActive" or "isActive" or "activeSelf";

    /// <summary>Writes the value into a component of the writer's type (or one derived from it).</summary>
    public void Set(object target, float value) => _write(target, value);

    /// <summary>
    /// <c>(target, value) =&gt; { var t = (T)target; var a = t.m0; ...; a.mN = convert(value); ...; t.m0 = a; }</c>:
    /// each member on the way read into a local, the last one written, and the structs written back outward.
    /// </summary>
    static Action<object, float> Compile(Type type, MemberInfo[] path)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(float), "value");
        var done = Expression.Label("done");
        var locals = new ParameterExpression[path.Length];
        locals[0] = Expression.Variable(type, "t");
        var body = new List<Expression> { Expression.Assign(locals[0], Expression.Convert(target, type)) };
        for (int i = 1; i < path.Length; i++)
        {
            var memberType = MemberType(path[i - 1]);
            locals[i] = Expression.Variable(memberType, "m" + i);
            body.Add(Expression.Assign(locals[i], Expression.MakeMemberAccess(locals[i - 1], path[i - 1])));
            if (!memberType.IsValueType) body.Add(Expression.IfThen(Expression.ReferenceEqual(locals[i], Expression.Constant(null, memberType)), Expression.Return(done)));
        }
        var leaf = path[^1];
        body.Add(Expression.Assign(Expression.MakeMemberAccess(locals[^1], leaf), Convert(value, MemberType(leaf))));
        // Only a value copy has to be put back; a referenced object (a material) was changed in place.
        for (int i = path.Length - 1; i >= 1; i--)
            if (MemberType(path[i - 1]).IsValueType) body.Add(Expression.Assign(Expression.MakeMemberAccess(locals[i - 1], path[i - 1]), locals[i]));
        body.Add(Expression.Label(done));
        return Expression.Lambda<Action<object, float>>(Expression.Block(locals, body), target, value).Compile();
    }

    static Expression Convert(ParameterExpression value, Type type)
    {
        if (type == typeof(float)) return value;
        if (type == typeof(bool)) return Expression.GreaterThan(value, Expression.Constant(0.5f));
        if (type == typeof(int)) return Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), [typeof(float)])!, value), typeof(int));
        return Expression.Convert(value, type);
    }

    static Type MemberType(MemberInfo m) => m is PropertyInfo p ? p.PropertyType : ((FieldInfo)m).FieldType;

    static AnimatedProperty? Resolve(Type type, string property)
    {
        string path = Normalise(property);
        var members = Walk(type, path);
        if (members is null && !path.StartsWith("material.", StringComparison.Ordinal))
            members = Walk(type, "material." + path);
        return members is null ? null : new AnimatedProperty(type, members);
    }

    static string Normalise(string property)
    {
        foreach (var (from, to) in s_aliases)
            if (property == from || property.StartsWith(from + ".", StringComparison.Ordinal)) return to + property[from.Length..];
        return property;
    }

    static readonly (string from, string to)[] s_aliases =
    [
        ("m_LocalPosition", "localPosition"),
        ("m_LocalScale", "localScale"),
        ("m_LocalEulerAngles", "localEulerAngles"),
        ("localEulerAnglesRaw", "localEulerAngles"),
        ("localEulerAnglesBaked", "localEulerAngles"),
        ("m_Enabled", "enabled"),
        ("m_Color", "color"),
        ("material._Color", "material.color"),
    ];

    static MemberInfo[]? Walk(Type type, string path)
    {
        var parts = path.Split('.');
        var result = new MemberInfo[parts.Length];
        var current = type;
        for (int i = 0; i < parts.Length; i++)
        {
            var m = Find(current, parts[i]);
            if (m is null) return null;
            bool last = i == parts.Length - 1;
            if (m is PropertyInfo p && (!p.CanRead || last && !p.CanWrite || !last && MemberType(m).IsValueType && !p.CanWrite)) return null;
            if (m is FieldInfo f && f.IsInitOnly) return null;
            result[i] = m;
            current = MemberType(m);
        }
        var leaf = current;
        return leaf == typeof(float) || leaf == typeof(bool) || leaf == typeof(int) || leaf == typeof(double) ? result : null;
    }

    // Walks from the type up, so a member redeclared in a subclass is found once, the most derived one.
    static MemberInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null; t = t.BaseType)
        {
            var p = t.GetProperty(name, flags);
            if (p is not null && p.GetIndexParameters().Length == 0) return p;
            var f = t.GetField(name, flags);
            if (f is not null) return f;
        }
        return null;
    }
}
