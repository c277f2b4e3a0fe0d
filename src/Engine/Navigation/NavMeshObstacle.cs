using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Navigation;

/// <summary>
/// A box that agents walk around: the cells under its footprint (widened by an agent's radius) are blocked
/// when the grid is baked. A carving obstacle also blocks and frees its cells when it moves, appears or goes.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    [SerializeField] Vector3 _size = Vector3.one;
    [SerializeField] Vector3 _center;
    [SerializeField] bool _carving;
    long _bakedStamp = -1;

    /// <summary>Size of the box in the object's own space.</summary>
    public Vector3 size
    {
        get => _size;
        set { _size = value; Changed(); }
    }

    /// <summary>Centre of the box in the object's own space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    /// <summary>Whether the obstacle updates the grid after the bake when it moves, is enabled or is disabled.</summary>
    public bool carving
    {
        get => _carving;
        set { _carving = value; Changed(); }
    }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        Runtime.Current.GetService<NavigationService>().ObstacleEnabled(this);
    }

    internal override void InternalDisable()
    {
        Runtime.Current.FindService<NavigationService>()?.ObstacleDisabled(this);
        base.InternalDisable();
    }

    void Changed()
    {
        if (_carving && isActiveAndEnabled) Runtime.Current.FindService<NavigationService>()?.CarveLater();
    }

    /// <summary>Whether the obstacle moved since the grid last saw it; notes the current pose as seen.</summary>
    internal bool TakeMoved()
    {
        long stamp = transform.ReadChangeStamp();
        if (stamp == _bakedStamp) return false;
        _bakedStamp = stamp;
        return true;
    }

    /// <summary>The footprint on the x-z plane as a centre, two unit axes and half extents along them.</summary>
    internal void Footprint(out Vector2 c, out Vector2 u, out Vector2 v, out float hu, out float hv)
    {
        var t = transform;
        var o = t.TransformPoint(_center);
        var px = t.TransformPoint(_center + new Vector3(_size.x * 0.5f, 0, 0));
        var pz = t.TransformPoint(_center + new Vector3(0, 0, _size.z * 0.5f));
        c = new Vector2(o.x, o.z);
        var ax = new Vector2(px.x - o.x, px.z - o.z);
        var az = new Vector2(pz.x - o.x, pz.z - o.z);
        hu = ax.magnitude;
        hv = az.magnitude;
        u = hu > 1e-6f ? ax / hu : new Vector2(1, 0);
        v = hv > 1e-6f ? az / hv : new Vector2(-u.y, u.x);
        _bakedStamp = t.ReadChangeStamp();
    }
}
