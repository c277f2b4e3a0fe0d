namespace Keepfield.Engine.Storage;

/// <summary>Changes the store file has not taken yet, in the order they were made; reads look here first.</summary>
internal sealed class KeptChanges
{
    readonly List<StoreChange> _changes = [];

    public int count => _changes.Count;

    public IReadOnlyList<StoreChange> changes => _changes;

    public void Add(StoreChange change) => _changes.Add(change);

    public void Clear() => _changes.Clear();

    /// <summary>
    /// The value a key holds once the kept changes are applied, or false when they do not touch it. The value the
    /// file holds is asked for only when a kept raise has to be measured against it.
    /// </summary>
    public bool TryResolve(string key, Func<string, object?> stored, out object? value)
    {
        int from = _changes.Count;
        while (from > 0 && !_changes[from - 1].Replaces(key)) from--;
        bool replaced = from > 0;
        bool raised = false;
        for (int i = from; i < _changes.Count && !raised; i++) raised = _changes[i].key == key;
        if (!replaced && !raised)
        {
            value = null;
            return false;
        }
        value = replaced ? _changes[from - 1].Apply(null) : stored(key);
        for (int i = from; i < _changes.Count; i++)
        {
            if (_changes[i].key == key) value = _changes[i].Apply(value);
        }
        return true;
    }

    /// <summary>The keys the kept changes touch, for a line about what was lost.</summary>
    public IEnumerable<string> keys => _changes.Select(c => c.kind == StoreChangeKind.DeleteAll ? "(every key)" : c.key).Distinct();
}
