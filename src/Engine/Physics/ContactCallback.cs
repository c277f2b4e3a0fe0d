using System.Collections.Concurrent;
using System.Reflection;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Physics;

/// <summary>The contact and pointer callbacks, one bit each, to know exactly which ones a behaviour type overrides.</summary>
/// <remarks>Most scripts listen only for enter: the step then builds no report for the stays nobody reads.</remarks>
[Flags]
internal enum ContactCallback
{
    None = 0,
    TriggerEnter = 1 << 0,
    TriggerStay = 1 << 1,
    TriggerExit = 1 << 2,
    CollisionEnter = 1 << 3,
    CollisionStay = 1 << 4,
    CollisionExit = 1 << 5,
    TriggerEnter2D = 1 << 6,
    TriggerStay2D = 1 << 7,
    TriggerExit2D = 1 << 8,
    CollisionEnter2D = 1 << 9,
    CollisionStay2D = 1 << 10,
    CollisionExit2D = 1 << 11,
    Mouse = 1 << 12,
}

/// <summary>Which callbacks each behaviour type overrides, found once per type.</summary>
internal static class ContactCallbacks
{
    static readonly ConcurrentDictionary<Type, ContactCallback> s_byType = new();

    public static ContactCallback Of(Behaviour b) => s_byType.GetOrAdd(b.GetType(), Find);

    public static ContactCallback For(ContactPhase phase, bool trigger, bool twoD)
    {
        int shift = (trigger ? 0 : 3) + (twoD ? 6 : 0) + (int)phase;
        return (ContactCallback)(1 << shift);
    }

    static ContactCallback Find(Type type)
    {
        var found = ContactCallback.None;
        foreach (ContactCallback c in Enum.GetValues<ContactCallback>())
        {
            if (c is ContactCallback.None or ContactCallback.Mouse) continue;
            if (Overrides(type, "On" + c)) found |= c;
        }
        if (BehaviourInfo.Of(type).mouse) found |= ContactCallback.Mouse;
        return found;
    }

    static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
