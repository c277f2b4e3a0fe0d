using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>Makes an object move under gravity, forces and contacts; its colliders (and those of its children) move with it.</summary>
/// <remarks>
/// Forces added between fixed steps are summed and act in the next step. A kinematic body is moved only by its
/// transform or <see cref="MovePosition"/>, pushes dynamic bodies out of its way and still reports contacts.
/// </remarks>
public sealed class Rigidbody : Component
{
    [SerializeField] float _mass = 1f;
    [SerializeField] bool _isKinematic;

    /// <summary>Linear damping per second: velocity is divided by (1 + drag × step time) every step.</summary>
    public float drag;
    /// <summary>Angular damping per second, applied like <see cref="drag"/>.</summary>
    public float angularDrag = 0.05f;
    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool useGravity = true;
    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints;
    /// <summary>Whether the body's colliders touch anything at all (contacts and contact callbacks).</summary>
    public bool detectCollisions = true;
    /// <summary>The fastest the body may spin, in radians per second.</summary>
    public float maxAngularVelocity = 7f;

    internal PhysicsWorld? _world;
    internal int _slot = -1;
    internal readonly List<Collider> _colliders = new(1);
    internal Vector3 _velocity, _angularVelocity, _velocityBeforeContacts;
    internal Vector3 _force, _acceleration, _impulse, _velocityChange;
    internal Vector3 _torque, _angularAcceleration, _angularImpulse, _angularVelocityChange;
    internal Vector3? _movePosition;
    internal Quaternion? _moveRotation;
    bool _sleeping;

    /// <summary>Mass in kilograms (at least a tiny positive amount).</summary>
    public float mass
    {
        get => _mass;
        set => _mass = MathF.Max(value, 1e-7f);
    }

    /// <summary>Whether the body ignores forces and gravity and follows its transform.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            ClearForces();
            _world?.BodiesChanged();
        }
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector3 velocity
    {
        get => _velocity;
        set { _velocity = value; _sleeping = false; }
    }

    /// <summary>Spin in radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => _angularVelocity;
        set { _angularVelocity = value; _sleeping = false; }
    }

    /// <summary>Whether no turning is allowed (all three rotation axes frozen).</summary>
    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The body's world position (its transform's); setting it teleports the body.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>The body's world rotation (its transform's); setting it turns the body at once.</summary>
    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>The centre of mass in world space (bodies are treated as uniform around their position).</summary>
    public Vector3 worldCenterOfMass => transform.position;

    /// <summary>Adds a force for the next fixed step; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            default: _velocityChange += force; break;
        }
        _sleeping = false;
    }

    /// <summary>Adds a force given by its components.</summary>
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    /// <summary>Adds a torque about world axes for the next fixed step (the body turns as a unit sphere of its mass would).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            default: _angularVelocityChange += torque; break;
        }
        _sleeping = false;
    }

    /// <summary>Pushes the body away from a point, weaker with distance and nothing beyond the radius (a radius of 0 reaches everywhere).</summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var origin = explosionPosition - Vector3.up * upwardsModifier;
        var d = transform.position - origin;
        float distance = d.magnitude;
        if (explosionRadius > 0 && distance > explosionRadius) return;
        float falloff = explosionRadius > 0 ? 1f - distance / explosionRadius : 1f;
        var dir = distance > 1e-6f ? d / distance : Vector3.up;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>Moves the body to a position in the next fixed step (the way to drive a kinematic body).</summary>
    public void MovePosition(Vector3 position)
    {
        _movePosition = position;
        _sleeping = false;
    }

    /// <summary>Turns the body to a rotation in the next fixed step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _moveRotation = rotation;
        _sleeping = false;
    }

    /// <summary>Stops the body from moving until something wakes it (a force, a velocity or <see cref="WakeUp"/>).</summary>
    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.zero;
        _angularVelocity = Vector3.zero;
    }

    /// <summary>Lets a sleeping body move again.</summary>
    public void WakeUp() => _sleeping = false;

    /// <summary>Whether the body is asleep.</summary>
    public bool IsSleeping() => _sleeping;

    internal void ClearForces()
    {
        _force = _acceleration = _impulse = _velocityChange = Vector3.zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.zero;
    }

    internal bool isDynamic => !_isKinematic;

    internal override void InternalEnable() => (gameObject._runtime ?? Runtime.Current).GetService<PhysicsWorld>().Add(this);

    internal override void InternalDisable() => _world?.Remove(this);
}
