using Keepfield.Engine.Core;

namespace Keepfield.Engine.Rendering;

/// <summary>The enabled cameras of a runtime, in drawing order (depth, then creation).</summary>
public sealed class CameraRegistry : RuntimeService
{
    readonly List<Camera> _cameras = new();
    Camera[]? _sorted;

    internal void Add(Camera c)
    {
        _cameras.Add(c);
        _sorted = null;
    }

    internal void Remove(Camera c)
    {
        _cameras.Remove(c);
        _sorted = null;
    }

    internal void Resort() => _sorted = null;

    /// <summary>Enabled cameras by depth, lowest first.</summary>
    public IReadOnlyList<Camera> cameras => _sorted ??= _cameras.OrderBy(c => c.depth).ThenBy(c => c._order).ToArray();

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public Camera? main
    {
        get
        {
            foreach (var c in _cameras)
                if (c.gameObject.tag == "MainCamera") return c;
            return null;
        }
    }
}
