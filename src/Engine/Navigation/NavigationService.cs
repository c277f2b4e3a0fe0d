using Keepfield.Engine.Core;

namespace Keepfield.Engine.Navigation;

/// <summary>
/// Navigation of one runtime: the walkable grid, path queries, and the frame step of every enabled agent.
/// </summary>
/// <remarks>
/// Agents move in the hook before LateUpdate (frame step 9), ahead of the animators, so a destination set in
/// Update or a routine takes effect in the same frame and LateUpdate sees where the agents went. The grid is
/// baked when a scene has loaded, on <see cref="NavMesh.Bake()"/>, or when first needed.
/// This file holds the grid, its baking and the obstacles that carve it; the agent registry, the crowd's frame
/// step, the ground under a point and the path queries have a file each.
/// </remarks>
public sealed partial class NavigationService : RuntimeService
{
    readonly List<NavMeshObstacle> _obstacles = new();
    NavGrid? _grid;
    bool _dirty = true, _carveDirty;
    int _version;
    float _cellSizeOverride;

    /// <summary>Agents move before the animators, which run in the same hook.</summary>
    public override int order => -100;

    internal int gridVersion => _version;

    internal NavGrid? grid => EnsureGrid();

    /// <summary>Bakes the grid from the loaded scene now.</summary>
    public void Bake(float cellSize = 0)
    {
        _cellSizeOverride = cellSize;
        _grid = NavGridBaker.Bake(runtime, cellSize);
        _dirty = false;
        _carveDirty = false;
        _version++;
    }

    internal NavGrid? EnsureGrid()
    {
        if (_dirty) Bake(_cellSizeOverride);
        if (_carveDirty && _grid is not null)
        {
            var live = new List<NavMeshObstacle>();
            foreach (var o in _obstacles)
                if (o.isActiveAndEnabled) live.Add(o);
            NavGridBaker.Recarve(_grid, live);
            _version++;
        }
        _carveDirty = false;
        return _grid;
    }

    /// <inheritdoc />
    protected internal override void SceneLoaded() => Bake(_cellSizeOverride);

    /// <inheritdoc />
    protected internal override void SceneUnloading()
    {
        _grid = null;
        _dirty = true;
        _cellSizeOverride = 0;
    }

    internal void ObstacleEnabled(NavMeshObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        if (obstacle.carving) CarveLater();
    }

    internal void ObstacleDisabled(NavMeshObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        if (obstacle.carving) CarveLater();
    }

    internal void CarveLater()
    {
        // Before the first bake there is nothing to carve: the bake sees every obstacle.
        if (!_dirty && _grid is not null) _carveDirty = true;
    }
}
