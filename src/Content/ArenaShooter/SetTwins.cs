using System.Reflection;
using Keepfield.Games.ArenaShooter;

namespace Keepfield.Content.ArenaShooter;

/// <summary>
/// Turns templates built with the shooter's global set into the namespaced set: every behaviour of the global set is
/// replaced by its namespaced twin (the class of the same name in <c>Orb</c>), its designer fields copied by name,
/// and every record it holds turned into the twin record (in <c>Orb.Types</c>). The levels are thus designed once.
/// </summary>
/// <remarks>
/// The two sets have the same fields, so the copy is complete; what only the namespaced craft has (its finish plane)
/// the scene sets after the turn. Templates have not woken, so nothing of the global set ever runs.
/// </remarks>
internal static class SetTwins
{
    static readonly Assembly s_games = typeof(OrbGameController).Assembly;
    static readonly string s_global = typeof(OrbGameController).Namespace!;
    const string Behaviours = "Keepfield.Games.ArenaShooter.Orb.";
    const string Records = "Keepfield.Games.ArenaShooter.Orb.Types.";

    /// <summary>Turns every object of the templates, and their children, into the namespaced set.</summary>
    public static void ToNamespaced(IEnumerable<SceneObject> templates)
    {
        foreach (var root in templates)
        {
            if (!root.isTemplate) throw new ArgumentException($"'{root.name}' is not a template: only templates can change set", nameof(templates));
            Turn(root.transform);
        }
    }

    static void Turn(Transform t)
    {
        foreach (var behaviour in t.gameObject.GetComponents<Behaviour>())
        {
            var type = behaviour.GetType();
            if (type.Namespace != s_global) continue;
            var twinType = s_games.GetType(Behaviours + type.Name)
                ?? throw new InvalidOperationException($"{type.Name} on '{t.name}' has no twin in the namespaced set");
            var twin = (Behaviour)t.gameObject.AddComponent(twinType);
            CopyFields(behaviour, twin);
            twin.enabled = behaviour.enabled;
            Object.DestroyImmediate(behaviour);
        }
        for (int i = 0; i < t.childCount; i++) Turn(t.GetChild(i));
    }

    static void CopyFields(object from, object to)
    {
        foreach (var source in from.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (source.IsDefined(typeof(NonSerializedAttribute)) || source.IsInitOnly) continue;
            var target = to.GetType().GetField(source.Name, BindingFlags.Public | BindingFlags.Instance);
            if (target is null) continue;
            target.SetValue(to, Twin(source.GetValue(from), target.FieldType));
        }
    }

    /// <summary>A value for a field of the namespaced set: records and arrays of records turned into their twins, anything else as it is.</summary>
    static object? Twin(object? value, Type fieldType)
    {
        switch (value)
        {
            case null:
                return null;
            case Array array when fieldType.IsArray && fieldType.GetElementType() != array.GetType().GetElementType():
            {
                var element = fieldType.GetElementType()!;
                var copy = Array.CreateInstance(element, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Twin(array.GetValue(i), element), i);
                return copy;
            }
        }
        var type = value.GetType();
        if (type.Namespace != s_global || type.IsSubclassOf(typeof(Object)) || fieldType.IsInstanceOfType(value)) return value;
        var twinType = s_games.GetType(Records + type.Name)
            ?? throw new InvalidOperationException($"The record {type.Name} has no twin in the namespaced set");
        var twin = Activator.CreateInstance(twinType)!;
        CopyFields(value, twin);
        return twin;
    }
}
