using System.Collections;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Scenes;

/// <summary>What one Instantiate has copied so far: originals mapped to their copies.</summary>
internal sealed class CloneContext
{
    /// <summary>Above this many objects a context is not kept for the next clone: clearing it would cost more than a new one.</summary>
    const int KeptUpTo = 256;

    // One context kept a thread, so the shots and effects a game makes all the time are cloned without a map of their own.
    [ThreadStatic] static CloneContext? t_spare;

    readonly Dictionary<Object, Object> _map = new(ReferenceEqualityComparer.Instance);
    public readonly List<(Component from, Component to)> pairs = new();

    /// <summary>An empty context: the one kept from an earlier clone, or a new one while that is in use.</summary>
    public static CloneContext Rent()
    {
        var c = t_spare;
        if (c is null) return new CloneContext();
        t_spare = null;
        return c;
    }

    /// <summary>Gives a context back once its clone is done; it lets go of everything it mapped.</summary>
    public static void Return(CloneContext c)
    {
        if (c._map.Count > KeptUpTo) return;
        c._map.Clear();
        c.pairs.Clear();
        t_spare = c;
    }

    public void Add(Object from, Object to) => _map[from] = to;

    /// <summary>The copy of an object of the cloned tree, or the object itself (an asset or an outside object).</summary>
    public Object? Map(Object? o) => o is null ? null : _map.TryGetValue(o, out var copy) ? copy : o;

    /// <summary>A deep copy of a collection or serialisable record; other values as they are.</summary>
    public object? Copy(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case Object o:
                return Map(o);
            case string:
                return value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i)), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Copy(item));
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            FieldCopier.For(type).Copy(value, copy, this);
            return copy;
        }
        return value;
    }
}
