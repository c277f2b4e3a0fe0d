namespace Keepfield.Engine.Core;

/// <summary>Named entries of a kind of asset, with other names for them and the matching of a spelling to a key.</summary>
/// <remarks>
/// Names match without regard to case, spaces, underscores or a file extension: "Castle Stone.png" is "castle-stone".
/// Entries are added while the game is put together; once filled, the catalog is only read, from any thread.
/// </remarks>
internal sealed class AssetCatalog<TEntry>(string kind)
{
    readonly Dictionary<string, TEntry> _entries = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _aliases = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> keys => _entries.Keys;

    public void Add(string key, TEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Canonical(key) != key) throw new ArgumentException($"'{key}' is not a key of its own form; write it as '{Canonical(key)}'", nameof(key));
        if (_aliases.ContainsKey(key)) throw new ArgumentException($"'{key}' is already another name for the {kind} '{_aliases[key]}'", nameof(key));
        if (!_entries.TryAdd(key, entry)) throw new ArgumentException($"a {kind} named '{key}' is already in the catalog", nameof(key));
    }

    public void AddAlias(string alias, string key)
    {
        ArgumentNullException.ThrowIfNull(alias);
        ArgumentNullException.ThrowIfNull(key);
        var name = Canonical(alias);
        if (!_entries.ContainsKey(key)) throw new ArgumentException($"no {kind} is named '{key}' to give the name '{alias}'", nameof(key));
        if (_entries.ContainsKey(name)) throw new ArgumentException($"'{alias}' is already the name of a {kind} of its own", nameof(alias));
        if (_aliases.TryGetValue(name, out var other) && other != key) throw new ArgumentException($"'{alias}' is already another name for the {kind} '{other}'", nameof(alias));
        _aliases[name] = key;
    }

    /// <summary>The key a name stands for: its canonical form, with another name resolved to the key it stands for.</summary>
    public string Normalise(string name)
    {
        var s = Canonical(name);
        return _aliases.GetValueOrDefault(s, s);
    }

    public bool TryGet(string key, out TEntry entry) => _entries.TryGetValue(key, out entry!);

    /// <summary>Lower case, no surrounding spaces, no extension of up to four letters, words joined by single '-'.</summary>
    public static string Canonical(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var s = name.Trim().ToLowerInvariant();
        int dot = s.LastIndexOf('.');
        if (dot > 0 && s.Length - dot <= 5) s = s[..dot];
        return string.Join('-', s.Replace('_', '-').Replace(' ', '-').Split('-', StringSplitOptions.RemoveEmptyEntries));
    }
}
