using System.Reflection;
using Keepfield.Testing;

namespace Keepfield.Content.Tests;

/// <summary>
/// The pictures and sounds a running scene names, each with where it was found: its objects' renderers, images,
/// sources and terrain; its behaviours' fields (and the templates, lists and records they hold); the textures the
/// immediate GUI and the cursor draw and the clips played, as the frames go by.
/// </summary>
/// <remarks>
/// Engine components are read through their asset properties only (<c>Renderer.material</c> would make a copy);
/// the game's own types are walked field by field, so a clip kept for later or a template spawned in an hour counts.
/// </remarks>
internal sealed class SceneAssets
{
    static readonly Assembly s_engine = typeof(Object).Assembly;
    readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>Texture names with the size asked for and where each was first met.</summary>
    public Dictionary<(string name, int width, int height), string> textures { get; } = new();

    /// <summary>Clip names with the length asked for and where each was first met.</summary>
    public Dictionary<(string name, float seconds), string> clips { get; } = new();

    /// <summary>Watches a host's frames for clips played and textures drawn by the GUI and the cursor.</summary>
    public void Watch(TestHost host) => host.platform.rendered += runtime =>
    {
        var audio = runtime.GetService<AudioRegistry>();
        foreach (var e in audio.pendingEvents)
            if (e.clip != null) Clip(e.clip, "a clip played");
        audio.ClearEvents();
        foreach (var command in runtime.GetService<GuiService>().commands)
        {
            if (command.texture != null) Texture(command.texture, "the GUI");
            if (command.style is { } style) Walk(style, "a GUI style");
        }
        if (runtime.GetService<CursorState>().texture is { } cursor) Texture(cursor, "the cursor");
    };

    /// <summary>Walks every object of the scene as it stands, active or not.</summary>
    public void Collect()
    {
        foreach (var t in Object.FindObjectsOfType<Transform>()) Tree(t.root.gameObject);
    }

    void Tree(SceneObject root)
    {
        if (!_seen.Add(root)) return;
        foreach (var c in root.GetComponents<Component>()) Component(c);
        var t = root.transform;
        for (int i = 0; i < t.childCount; i++) Tree(t.GetChild(i).gameObject);
    }

    void Component(Component c)
    {
        if (!_seen.Add(c)) return;
        string where = $"{c.GetType().Name} on '{c.gameObject.name}'";
        switch (c)
        {
            case Renderer r:
                foreach (var m in r.sharedMaterials) Walk(m, where);
                if (r is SpriteRenderer s) Walk(s.sprite, where);
                break;
            case Image image:
                Walk(image.sprite, where);
                break;
            case Dropdown dropdown:
                Walk(dropdown.options, where);
                break;
            case AudioSource source:
                Walk(source.clip, where);
                break;
            case Terrain terrain when !string.IsNullOrEmpty(terrain.textureName):
                textures.TryAdd((terrain.textureName, 256, 256), where);
                break;
        }
        // A game behaviour's fields, declared in the game's own types (the engine's bases hold no designer fields).
        for (var type = c.GetType(); type is not null && type.Assembly != s_engine; type = type.BaseType)
            Fields(c, type, where);
    }

    void Fields(object owner, Type type, string where)
    {
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            Walk(f.GetValue(owner), $"{where}, field {f.Name}");
    }

    void Walk(object? value, string where)
    {
        switch (value)
        {
            case null or string or Delegate or Type or Runtime:
                return;
            case Object o when !Object.IsAlive(o):
                return;
            case Texture t:
                Texture(t, where);
                return;
            case Sprite s:
                Texture(s.texture, where);
                return;
            case AudioClip clip:
                Clip(clip, where);
                return;
            case Material m:
                if (m.mainTexture != null) Texture(m.mainTexture, where);
                return;
            case SceneObject go:
                Tree(go.transform.root.gameObject);
                return;
            case Component c:
                Tree(c.transform.root.gameObject);
                return;
            case Object:
                return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || !type.IsValueType && !_seen.Add(value)) return;
        if (value is IEnumerable items)
        {
            foreach (var item in items) Walk(item, where);
            return;
        }
        // Records, plain data of the engine (styles, option lists) and tuples are walked field by field; other
        // library types hold no game assets.
        bool ours = type.Assembly.GetName().Name!.StartsWith("Keepfield.", StringComparison.Ordinal);
        bool pair = type.IsGenericType && type.FullName!.StartsWith("System.ValueTuple", StringComparison.Ordinal)
            || type.IsGenericType && type.GetGenericTypeDefinition() == typeof(KeyValuePair<,>);
        if (!ours && !pair) return;
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) Fields(value, t, where);
    }

    void Texture(Texture t, string where) => textures.TryAdd((t.name, t.width, t.height), where);

    void Clip(AudioClip clip, string where) => clips.TryAdd((clip.name, clip.length), where);
}
