using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable grid to a destination, turning towards where it goes and keeping apart
/// from other agents. Paths are found at once when a destination is set.
/// </summary>
/// <remarks>
/// Agents get no Update of their own: the <see cref="NavigationService"/> moves every enabled agent once per
/// frame, after Update and the routines and before the animators and LateUpdate, using scaled frame time.
/// Without a baked grid an agent walks in a straight line on the plane of its own height (or over the
/// active terrain).
/// </remarks>
public sealed partial class NavMeshAgent : Behaviour
{
    [SerializeField] float _speed = 3.5f;
    [SerializeField] float _acceleration = 8f;
    [SerializeField] float _angularSpeed = 120f;
    [SerializeField] float _radius = 0.5f;
    [SerializeField] float _height = 2f;
    [SerializeField] float _stoppingDistance;
    [SerializeField] float _baseOffset;
    [SerializeField] bool _autoBraking = true;
    [SerializeField] bool _updatePosition = true;
    [SerializeField] bool _updateRotation = true;
    [SerializeField] ObstacleAvoidanceType _obstacleAvoidanceType = ObstacleAvoidanceType.HighQualityObstacleAvoidance;

    NavigationService? _service;
    internal int _slot = -1;

    /// <summary>Maximum walking speed in units per second.</summary>
    public float speed { get => _speed; set => _speed = MathF.Max(0, value); }

    /// <summary>How fast the agent gets up to speed and brakes, in units per second squared.</summary>
    public float acceleration { get => _acceleration; set => _acceleration = MathF.Max(0, value); }

    /// <summary>How fast the agent turns towards where it walks, in degrees per second.</summary>
    public float angularSpeed { get => _angularSpeed; set => _angularSpeed = MathF.Max(0, value); }

    /// <summary>Radius of the agent's body, for keeping apart from other agents.</summary>
    public float radius { get => _radius; set => _radius = MathF.Max(0, value); }

    /// <summary>Height of the agent's body.</summary>
    public float height { get => _height; set => _height = MathF.Max(0, value); }

    /// <summary>The agent stands once it is this close to its destination (measured along the path).</summary>
    public float stoppingDistance { get => _stoppingDistance; set => _stoppingDistance = MathF.Max(0, value); }

    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float baseOffset { get => _baseOffset; set => _baseOffset = value; }

    /// <summary>Whether the agent slows down before its destination instead of stopping from full speed.</summary>
    public bool autoBraking { get => _autoBraking; set => _autoBraking = value; }

    /// <summary>Whether the agent moves its transform (when off, it only walks its <see cref="nextPosition"/>).</summary>
    public bool updatePosition
    {
        get => _updatePosition;
        set
        {
            if (_updatePosition == value) return;
            if (!value) _simPosition = transform.position;
            _updatePosition = value;
        }
    }

    /// <summary>Whether the agent turns its transform towards where it walks.</summary>
    public bool updateRotation { get => _updateRotation; set => _updateRotation = value; }

    /// <summary>Whether other agents push this one aside (others keep clear of it either way).</summary>
    public ObstacleAvoidanceType obstacleAvoidanceType { get => _obstacleAvoidanceType; set => _obstacleAvoidanceType = value; }

    /// <summary>Whether the agent stands still without losing its path; clearing it walks on.</summary>
    public bool isStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value) Stand();
        }
    }

    /// <summary>The agent's walking velocity; exactly zero while it stands (stopped, arrived or without a path).</summary>
    public Vector3 velocity => _live && _hasPath && !_isStopped && !_arrived ? _velocity : Vector3.zero;

    /// <summary>Where the agent walks to; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => _hasPath ? _destination : currentPosition;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path to the destination; 0 without a path.</summary>
    public float remainingDistance => _hasPath ? _remaining : 0f;

    /// <summary>Whether the agent has a path to walk (also while it stands at its end).</summary>
    public bool hasPath => _hasPath;

    /// <summary>Always false: paths are found as soon as a destination is set.</summary>
    public bool pathPending => false;

    /// <summary>The next corner the agent walks towards, or its own position without a path.</summary>
    public Vector3 steeringTarget => _hasPath ? _corners[_cornerIndex].point : currentPosition;

    /// <summary>The agent's simulated position (its transform's position unless <see cref="updatePosition"/> is off).</summary>
    public Vector3 nextPosition
    {
        get => currentPosition;
        set
        {
            if (_updatePosition) transform.position = value;
            else _simPosition = value;
        }
    }

    /// <summary>Whether the agent is enabled and stands on walkable ground (any ground counts when no grid is baked).</summary>
    public bool isOnNavMesh => _live && service.IsOnGrid(currentPosition);

    /// <summary>Sets the destination and finds the path to it at once; false when the agent is disabled or off the walkable ground.</summary>
    /// <remarks>An unreachable destination gives a path to the reachable point nearest to it.</remarks>
    public bool SetDestination(Vector3 target)
    {
        if (!_live) return false;
        return service.Plan(this, target);
    }

    /// <summary>Moves the agent to a point at once (onto the walkable ground near it) and drops its path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        ClearPath();
        if (!_live)
        {
            transform.position = newPosition;
            return false;
        }
        bool onGrid = service.Place(this, newPosition, out var placed);
        SetPosition(placed);
        _placed = true;
        return onGrid;
    }

    /// <summary>Drops the path; the agent stands where it is.</summary>
    public void ResetPath() => ClearPath();

    NavigationService service => _service ??= Runtime.Current.GetService<NavigationService>();

    // The object's transform, kept here: a crowd step reads and moves thousands of agents' transforms a frame, and
    // going through the object each time costs a memory access more per agent.
    Transform? _tr;

    Transform tr => _tr ??= transform;

    internal Vector3 currentPosition => _updatePosition ? tr.position : _simPosition;

    internal bool avoidsOthers => _obstacleAvoidanceType != ObstacleAvoidanceType.NoObstacleAvoidance;

    internal override void InternalEnable()
    {
        base.InternalEnable();
        // A freshly enabled agent is put onto the ground at its first step, once the scene's grid is baked.
        _placed = false;
        _simPosition = transform.position;
        service.AgentEnabled(this);
    }

    internal override void InternalDisable()
    {
        ClearPath();
        _service?.AgentDisabled(this);
        base.InternalDisable();
    }

    void SetPosition(Vector3 p)
    {
        if (_updatePosition) tr.position = p;
        else _simPosition = p;
    }
}
