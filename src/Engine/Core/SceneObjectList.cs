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
    // How many objects of the list bear each name, so a search for a name that none bears ends at once.
    readonly Dictionary<string, int> _named = new(StringComparer.Ordinal);

    /// <summary>Places in use, empty ones among them: walk up to this by index and skip nulls.</summary>
    public int count => _count;

    /// <summary>The object at a place, or null when it was destroyed.</summary>
    public SceneObject? this[int index] => _items[index];

    public void Add(SceneObject go)
    {
        Growth.Fit(ref _items, _count + 1, least: 64);
        go._slot = _count;
        _items[_count++] = go;
        Name(go.name, +1);
    }

    /// <summary>Whether any object of the list, destroyed or inactive ones aside or not, bears this name.</summary>
    public bool AnyNamed(string name) => _named.ContainsKey(name);

    /// <summary>An object of the list was renamed.</summary>
    public void Renamed(SceneObject go, string before)
    {
        if (!Holds(go)) return;
        Name(before, -1);
        Name(go.name, +1);
    }

    bool Holds(SceneObject go) => go._slot >= 0 && go._slot < _count && ReferenceEquals(_items[go._slot], go);

    void Name(string name, int change)
    {
        ref int n = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_named, name, out _);
        n += change;
        // Names of shots and the like come and go; a name nobody bears is forgotten.
        if (n <= 0) _named.Remove(name);
    }

    public void Remove(SceneObject go)
    {
        int slot = go._slot;
        if (!Holds(go)) return;
        Name(go.name, -1);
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
