/*
 * Finds by reflection which of Behaviour's virtual methods a type overrides, and keeps the answers
 * as flags in a static cache. Of returns the cached instance or has Build make one, which asks
 * Overrides about each method name.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Keepfield.Engine.Core;

/// <summary>Which lifecycle methods a behaviour type overrides, so the runtime schedules only those.</summary>
internal sealed class BehaviourInfo
{
    static readonly ConcurrentDictionary<Type, BehaviourInfo> s_cache = new();

    /// <summary>
    /// Behaviours of the same type share one cached instance, so a flag changed after Build changes
    /// for them all.
    /// </summary>
    public bool update, fixedUpdate, lateUpdate, onGui, start;
    public bool triggers, collisions, triggers2D, collisions2D, mouse;

    public static BehaviourInfo Of(Type type) => s_cache.GetOrAdd(type, Build);

    static BehaviourInfo Build(Type type)
    {
        // Names are matched as text; one that matches no method in Behaviour just gives false.
        bool Over(string name) => Overrides(type, name);
        return new BehaviourInfo
        {
            update = Over("Update"),
            fixedUpdate = Over("FixedUpdate"),
            lateUpdate = Over("LateUpdate"),
            onGui = Over("OnGUI"),
            start = Over("Start"),
            triggers = Over("OnTriggerEnter") || Over("OnTriggerStay") || Over("OnTriggerExit"),
            collisions = Over("OnCollisionEnter") || Over("OnCollisionStay") || Over("OnCollisionExit"),
            triggers2D = Over("OnTriggerEnter2D") || Over("OnTriggerStay2D") || Over("OnTriggerExit2D"),
            collisions2D = Over("OnCollisionEnter2D") || Over("OnCollisionStay2D") || Over("OnCollisionExit2D"),
            mouse = Over("OnMouseDown") || Over("OnMouseUp") || Over("OnMouseUpAsButton") || Over("OnMouseDrag") ||
                    Over("OnMouseEnter") || Over("OnMouseExit") || Over("OnMouseOver"),
        };
    }

    static bool Overrides(Type type, string name)
    {
        // DeclaredOnly shows one level at a time, so the climb finds an Update overridden in a
        // middle class.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            // A method hiding Behaviour's with 'new' is its own base definition, so it does not
            // count.
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
