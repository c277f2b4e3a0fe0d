namespace Keepfield.Engine.Core;

/// <summary>The runtime's scene objects in creation order, each knowing its place, with destroyed ones' places emptied.</summary>
/// <remarks>
/// A destroyed object leaves at once, so nothing it holds is kept, and it costs one store however many objects there
/// are: a shooter removes thousands of shots a second. The emptied places are closed up in batches, once they are
/// both many and a good part of the list, so closing up costs a few steps for each object gone.
/// </remarks>
internal sealed class SceneObjectList
{
    SceneObject?[] _items = new SceneObject?[64];
    int _count, _holes;

    /// <summary>Places in use, empty ones among them: walk up to this by index and skip nulls.</summary>
    public int count => _count;

    /// <summary>The object at a place, or null when it was destroyed.</summary>
    public SceneObject? this[int index] => _items[index];

    public void Add(SceneObject go)
    {
        Growth.Fit(ref _items, _count + 1, least: 64);
        go._slot = _count;
        _items[_count++] = go;
    }

    public void Remove(SceneObject go)
    {
        int slot = go._slot;
        if (slot < 0 || slot >= _count || !ReferenceEquals(_items[slot], go)) return;
        _items[slot] = null;
        go._slot = -1;
        _holes++;
    }

    /// <summary>Closes up the emptied places when there are at least <paramref name="least"/> and a quarter of the list, or always with 0.</summary>
    public void CloseUp(int least)
    {
        if (_holes == 0 || _holes < least || _holes * 4 < _count && least > 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_items[r] is not { } go) continue;
            go._slot = w;
            _items[w++] = go;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    /// <summary>The objects in order, as a new array (for a walk that destroys as it goes).</summary>
    public SceneObject[] ToArray()
    {
        var result = new SceneObject[_count - _holes];
        int n = 0;
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } go) result[n++] = go;
        return result;
    }
}
