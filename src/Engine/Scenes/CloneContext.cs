using System.Collections;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Scenes;

/// <summary>What one Instantiate has copied so far: originals mapped to their copies.</summary>
internal sealed class CloneContext
{
    readonly Dictionary<Object, Object> _map = new(ReferenceEqualityComparer.Instance);
    public readonly List<(Component from, Component to)> pairs = new();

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
