namespace Keepfield.Games.CastleBattle;

/// <summary>
/// The tag searches every unit makes every frame. Each tag is searched once per frame and the result shared,
/// so a battle of hundreds of units does not walk the whole scene hundreds of times a frame; each tag keeps its
/// list from frame to frame, so the searches make no garbage. Objects destroyed later in the frame stay in the
/// list until its end, as they do in the scene; callers skip inactive ones. A unit choosing its opponent asks
/// <see cref="ChooseTarget"/>, which looks through the cells of a <see cref="UnitGrid"/> of the list made once a frame.
/// </summary>
/// <remarks>A list is filled again in the next frame (or after <see cref="Forget"/>), so callers read it within the frame.</remarks>
internal static class UnitSearch
{
    sealed class Cache
    {
        public int frame = -1;
        // A search is fresh while its generation is the cache's; a new frame or Forget starts a new generation.
        public int generation;
        public readonly Dictionary<string, Entry> byTag = new();
    }

    sealed class Entry
    {
        public readonly List<SceneObject> found = new();
        public readonly UnitGrid grid = new();
        public int generation = -1, gridGeneration = -1;
    }

    static readonly ProgramStatic<Cache?> s_cache = new(null);

    /// <summary>What a search for no tag finds; never filled.</summary>
    public static readonly List<SceneObject> none = new();

    public static List<SceneObject> Tagged(string tag) => string.IsNullOrEmpty(tag) ? none : Fresh(tag, out _).found;

    /// <summary>
    /// The opponent a unit at <paramref name="here"/> fights next among the objects of a tag, as walking
    /// <see cref="Tagged"/> in order and taking each one nearer than all before it does, unless the current target
    /// still stands within 2 units: the current target while it is there and within 2 units; else the first listed
    /// within 2 units; else the nearest (the first listed of equals); the current target when none takes part.
    /// </summary>
    public static Transform? ChooseTarget(string tag, Vector3 here, Transform? current)
    {
        if (string.IsNullOrEmpty(tag)) return current;
        var entry = Fresh(tag, out int generation);
        if (entry.gridGeneration != generation)
        {
            entry.grid.Build(entry.found);
            entry.gridGeneration = generation;
        }
        return entry.grid.Choose(here, current, KeepWithin);
    }

    /// <summary>A unit keeps fighting an opponent this close even when another comes closer.</summary>
    public const float KeepWithin = 2f;

    static Entry Fresh(string tag, out int generation)
    {
        var cache = s_cache.Value ??= new Cache();
        int frame = Time.frameCount;
        if (cache.frame != frame)
        {
            cache.generation++;
            cache.frame = frame;
        }
        if (!cache.byTag.TryGetValue(tag, out var entry)) cache.byTag[tag] = entry = new Entry();
        if (entry.generation != cache.generation)
        {
            SceneObject.FindGameObjectsWithTag(tag, entry.found);
            entry.generation = cache.generation;
        }
        generation = cache.generation;
        return entry;
    }

    /// <summary>Called after placing, spawning or raising units, so the rest of the frame sees them.</summary>
    public static void Forget()
    {
        var cache = s_cache.Value;
        if (cache != null) cache.generation++;
    }

    /// <summary>Whether a listed object still takes part in the battle.</summary>
    public static bool Present(SceneObject candidate) => candidate != null && candidate.activeInHierarchy;
}
