namespace Keepfield.Games.CastleBattle;

/// <summary>
/// The tag searches every unit makes every frame. Each tag is searched once per frame and the result shared,
/// so a battle of hundreds of units does not walk the whole scene hundreds of times a frame. Objects destroyed
/// later in the frame stay in the list until its end, as they do in the scene; callers skip inactive ones.
/// </summary>
internal static class UnitSearch
{
    sealed class Cache
    {
        public int frame = -1;
        public readonly Dictionary<string, SceneObject[]> byTag = new();
    }

    static readonly ProgramStatic<Cache?> s_cache = new(null);

    public static SceneObject[] Tagged(string tag)
    {
        if (string.IsNullOrEmpty(tag)) return [];
        var cache = s_cache.Value ??= new Cache();
        int frame = Time.frameCount;
        if (cache.frame != frame)
        {
            cache.byTag.Clear();
            cache.frame = frame;
        }
        if (!cache.byTag.TryGetValue(tag, out var found)) cache.byTag[tag] = found = SceneObject.FindGameObjectsWithTag(tag);
        return found;
    }

    /// <summary>Called after placing, spawning or raising units, so the rest of the frame sees them.</summary>
    public static void Forget()
    {
        var cache = s_cache.Value;
        if (cache != null) cache.byTag.Clear();
    }

    /// <summary>Whether a listed object still takes part in the battle.</summary>
    public static bool Present(SceneObject candidate) => candidate != null && candidate.activeInHierarchy;
}
