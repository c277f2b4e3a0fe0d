using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>Makes an object move in the x/y plane under gravity, forces and contacts; its 2D colliders move with it.</summary>
/// <remarks>Forces added between fixed steps act in the next step. Kinematic bodies move by their velocity only.</remarks>
public sealed class Rigidbody2D : Component
{
    [SerializeField] RigidbodyType2D _bodyType;
    [SerializeField] float _mass = 1f;

    /// <summary>How strongly the world's 2D gravity pulls this body (1 = fully).</summary>
    public float gravityScale = 1f;
    /// <summary>Linear damping per second: velocity is divided by (1 + drag × step time) every step.</summary>
    public float drag;
    /// <summary>Angular damping per second, applied like <see cref="drag"/>.</summary>
    public float angularDrag = 0.05f;
    /// <summary>Whether the body never turns.</summary>
    public bool freezeRotation;
    /// <summary>Whether the body and its colliders take part in contacts at all.</summary>
    public bool simulated = true;

    internal PhysicsWorld2D? _world;
    internal int _slot = -1;
    internal readonly List<Collider2D> _colliders = new(1);
    internal Vector2 _velocity, _velocityBeforeContacts, _force, _impulse;
    internal float _angularVelocity, _torque, _angularImpulse;
    internal Vector2? _movePosition;
    internal float? _moveRotation;

    /// <summary>How the body moves: dynamic, kinematic or static.</summary>
    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            ClearForces();
            if (value == RigidbodyType2D.Static) { _velocity = Vector2.zero; _angularVelocity = 0; }
        }
    }

    /// <summary>Whether the body is kinematic (false makes it dynamic).</summary>
    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass (at least a tiny positive amount).</summary>
    public float mass
    {
        get => _mass;
        set => _mass = MathF.Max(value, 1e-7f);
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = _bodyType == RigidbodyType2D.Static ? Vector2.zero : value;
    }

    /// <summary>Turning speed in degrees per second (anticlockwise positive).</summary>
    public float angularVelocity
    {
        get => _angularVelocity;
        set => _angularVelocity = _bodyType == RigidbodyType2D.Static ? 0 : value;
    }

    /// <summary>The body's position in x and y; setting it teleports the body.</summary>
    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.x, p.y);
        }
        set
        {
            var t = transform;
            t.position = new Vector3(value.x, value.y, t.position.z);
        }
    }

    /// <summary>The body's turn about z in degrees.</summary>
    public float rotation
    {
        get => transform.eulerAngles.z;
        set => transform.rotation = Quaternion.Euler(0, 0, value);
    }

    /// <summary>Adds a force for the next fixed step; only dynamic bodies respond.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) _force += force;
        else _impulse += force;
    }

    /// <summary>Adds a turning force for the next fixed step (the body turns as a unit disc of its mass would), in degrees.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) _torque += torque;
        else _angularImpulse += torque;
    }

    /// <summary>Moves the body to a position in the next fixed step.</summary>
    public void MovePosition(Vector2 position) => _movePosition = position;

    /// <summary>Turns the body to an angle about z (degrees) in the next fixed step.</summary>
    public void MoveRotation(float angle) => _moveRotation = angle;

    internal void ClearForces()
    {
        _force = _impulse = Vector2.zero;
        _torque = _angularImpulse = 0;
    }

    internal override void InternalEnable() => (gameObject._runtime ?? Runtime.Current).GetService<PhysicsWorld2D>().Add(this);

    internal override void InternalDisable() => _world?.Remove(this);
}
