namespace Keepfield.Games.CastleBattle;

/// <summary>
/// The tag searches every unit makes every frame. Each tag is searched once per frame and the result shared,
/// so a battle of hundreds of units does not walk the whole scene hundreds of times a frame; each tag keeps its
/// list from frame to frame, so the searches make no garbage. Objects destroyed later in the frame stay in the
/// list until its end, as they do in the scene; callers skip inactive ones.
/// </summary>
/// <remarks>A list is filled again in the next frame (or after <see cref="Forget"/>), so callers read it within the frame.</remarks>
internal static class UnitSearch
{
    sealed class Cache
    {
        public int frame = -1;
        // A search is fresh while its generation is the cache's; a new frame or Forget starts a new generation.
        public int generation;
        public readonly Dictionary<string, (List<SceneObject> found, int generation)> byTag = new();
    }

    static readonly ProgramStatic<Cache?> s_cache = new(null);

    /// <summary>What a search for no tag finds; never filled.</summary>
    public static readonly List<SceneObject> none = new();

    public static List<SceneObject> Tagged(string tag)
    {
        if (string.IsNullOrEmpty(tag)) return none;
        var cache = s_cache.Value ??= new Cache();
        int frame = Time.frameCount;
        if (cache.frame != frame)
        {
            cache.generation++;
            cache.frame = frame;
        }
        if (!cache.byTag.TryGetValue(tag, out var entry)) entry = (new List<SceneObject>(), cache.generation - 1);
        if (entry.generation != cache.generation)
        {
            SceneObject.FindGameObjectsWithTag(tag, entry.found);
            cache.byTag[tag] = (entry.found, cache.generation);
        }
        return entry.found;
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
