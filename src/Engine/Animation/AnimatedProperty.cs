using System.Collections.Concurrent;
using System.Reflection;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Animation;

/// <summary>
/// Writes a float into a named property of a component, such as "localPosition.x" on a transform, "color.a" on a
/// sprite renderer or UI graphic, or "enabled" on a behaviour, found once per type and name by reflection.
/// </summary>
/// <remarks>
/// A path walks fields and properties; a struct on the way (a vector, a colour) is read, changed and written back.
/// The serialised names of the familiar editor ("m_LocalPosition", "m_Enabled", "material._Color") are accepted
/// too, and a renderer's "color" is its material's colour.
/// </remarks>
internal sealed class AnimatedProperty
{
    static readonly ConcurrentDictionary<(Type, string), AnimatedProperty?> s_cache = new();

    readonly MemberInfo[] _path;

    AnimatedProperty(MemberInfo[] path) => _path = path;

    /// <summary>The writer of a property of a type, or null when the type has no such property.</summary>
    public static AnimatedProperty? For(Type type, string property) => s_cache.GetOrAdd((type, property), static key => Resolve(key.Item1, key.Item2));

    /// <summary>Whether a binding switches the object itself on and off rather than a component's property.</summary>
    public static bool IsActiveFlag(Type type, string property) =>
        typeof(SceneObject).IsAssignableFrom(type) && property is "active" or "m_IsActive" or "isActive" or "activeSelf";

    public void Set(object target, float value) => Write(target, 0, value);

    object Write(object target, int depth, float value)
    {
        var member = _path[depth];
        if (depth == _path.Length - 1)
        {
            SetMember(member, target, Convert(value, MemberType(member)));
            return target;
        }
        var inner = GetMember(member, target);
        if (inner is null) return target;
        var changed = Write(inner, depth + 1, value);
        // Only a value copy has to be put back; a referenced object (a material) was changed in place.
        if (MemberType(member).IsValueType) SetMember(member, target, changed);
        return target;
    }

    static object Convert(float value, Type type)
    {
        if (type == typeof(float)) return value;
        if (type == typeof(bool)) return value > 0.5f;
        if (type == typeof(int)) return (int)MathF.Round(value);
        if (type == typeof(double)) return (double)value;
        return System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
    }

    static Type MemberType(MemberInfo m) => m is PropertyInfo p ? p.PropertyType : ((FieldInfo)m).FieldType;

    static object? GetMember(MemberInfo m, object target) => m is PropertyInfo p ? p.GetValue(target) : ((FieldInfo)m).GetValue(target);

    static void SetMember(MemberInfo m, object target, object? value)
    {
        if (m is PropertyInfo p) p.SetValue(target, value);
        else ((FieldInfo)m).SetValue(target, value);
    }

    static AnimatedProperty? Resolve(Type type, string property)
    {
        string path = Normalise(property);
        var members = Walk(type, path);
        if (members is null && !path.StartsWith("material.", StringComparison.Ordinal))
            members = Walk(type, "material." + path);
        return members is null ? null : new AnimatedProperty(members);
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
