using Keepfield.Engine.Math;

namespace Keepfield.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    // The path: corners on the x-z plane (y is the ground there). The last corner is kept apart from the ones
    // before it, so the usual path of one straight leg needs no arrays; each earlier corner has the length from
    // it to the end.
    Vector3[] _corners = [];
    float[] _suffix = [];
    Vector3 _end;
    int _cornerCount, _cornerIndex;
    bool _hasPath, _isStopped, _arrived, _placed;
    Vector3 _destination, _velocity, _simPosition, _arrivalGoal;
    float _currentSpeed, _remaining;
    internal int _gridVersion;
    internal (int version, int cell, int region, int result) _reachMemo = (-1, -1, -1, -1);

    // Step state shared with the service between the walking and finishing halves of a frame.
    Vector3 _stepStart;
    float _dirX, _dirZ, _stepLength;
    bool _moved;
    // Held up in a crowd: the agent stops stepping and only tries its way each frame until it clears.
    bool _held;

    // The yaw this agent last set, so a turn by game code (facing a target) is noticed and continued from,
    // and the heading it had turned to in full, so walking straight on costs no trigonometry.
    float _yaw;
    Quaternion _setRotation;
    bool _yawKnown, _facing;
    float _facingX, _facingZ;

    /// <summary>
    /// A push that leaves an agent closer than this share of its radius to where it started the frame leaves it
    /// where it was, so an agent pressed in a crowd stands still instead of trembling.
    /// </summary>
    const float SettleShare = 0.002f;

    /// <summary>A walker that makes good less than this share of its step is held up; one that is held walks on once it could make half.</summary>
    const float HeldShare = 0.2f;

    /// <summary>Some slack over the stopping distance before a standing agent that was pushed walks back.</summary>
    float resumeSlack => MathF.Max(_radius, 0.05f);

    internal Vector3 finalCorner => _end;

    internal int cornerCount => _cornerCount;

    internal Vector3 Corner(int i) => i == _cornerCount - 1 ? _end : _corners[i];

    /// <summary>The length of the path from a corner to its end.</summary>
    float Suffix(int i) => i >= _cornerCount - 1 ? 0 : _suffix[i];

    internal int cornerIndex => _cornerIndex;

    /// <summary>Whether the agent walked freely in the first half of this frame (others are walls to it).</summary>
    internal bool walking => _moved && !_held;

    /// <summary>Whether the agent walked, or being held up tried to, in the first half of this frame.</summary>
    internal bool stepping => _moved;

    /// <summary>This frame's step (walked or tried) on x.</summary>
    internal float stepX => _dirX * _stepLength;

    /// <summary>This frame's step (walked or tried) on z.</summary>
    internal float stepZ => _dirZ * _stepLength;

    internal void SetPath(Vector3 destination, ReadOnlySpan<Vector3> corners)
    {
        int n = corners.Length, before = n - 1;
        if (_corners.Length < before)
        {
            int size = System.Math.Max(before, 4);
            _corners = new Vector3[size];
            _suffix = new float[size];
        }
        corners[..before].CopyTo(_corners);
        _end = corners[before];
        _cornerCount = n;
        _cornerIndex = 0;
        Measure();
        if (!_hasPath) _arrived = false;
        GoalMoved(destination);
        _hasPath = true;
        _remaining = Planar(currentPosition, Corner(0)) + Suffix(0);
        CheckArrived();
    }

    /// <summary>Fills in the length from each corner before the last to the end.</summary>
    void Measure()
    {
        float tail = 0;
        var next = _end;
        for (int i = _cornerCount - 2; i >= 0; i--)
        {
            tail += Planar(_corners[i], next);
            _suffix[i] = tail;
            next = _corners[i];
        }
    }

    /// <summary>The destination was set again to where the path already leads: the path stays, walked on from here.</summary>
    internal void KeepPath()
    {
        _remaining = Planar(currentPosition, Corner(_cornerIndex)) + Suffix(_cornerIndex);
        CheckArrived();
    }

    // Setting the same destination again (every frame, say) keeps a standing agent standing; a goal that has
    // moved since it arrived sends it walking again.
    void GoalMoved(Vector3 destination)
    {
        _destination = destination;
        if (_arrived && Planar(_arrivalGoal, destination) >= 0.01f) _arrived = false;
    }

    // A destination already within reach (the agent's own position, say) makes it stand at once.
    void CheckArrived()
    {
        if (_arrived || _remaining > _stoppingDistance + 1e-4f) return;
        Arrive();
    }

    void Arrive()
    {
        _arrived = true;
        _arrivalGoal = _destination;
        Stand();
    }

    /// <summary>Moves the goal of the current path within the last leg (it stays in sight of the corner before it).</summary>
    internal void MoveGoal(Vector3 destination, Vector3 end)
    {
        GoalMoved(destination);
        _end = end;
        Measure();
        _remaining = Planar(currentPosition, Corner(_cornerIndex)) + Suffix(_cornerIndex);
        CheckArrived();
    }

    internal void ClearPath()
    {
        _held = false;
        _hasPath = false;
        _cornerCount = 0;
        _cornerIndex = 0;
        _arrived = false;
        _remaining = 0;
        Stand();
    }

    void Stand()
    {
        _velocity = Vector3.zero;
        _currentSpeed = 0;
    }

    internal static float Planar(Vector3 a, Vector3 b)
    {
        float dx = a.x - b.x, dz = a.z - b.z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>First half of a frame: walks along the path and reports where the agent would be on the x-z plane.</summary>
    internal void Walk(NavigationService service, float dt, out float x, out float z)
    {
        var p = currentPosition;
        if (!_placed)
        {
            service.Place(this, p, out var placed);
            p = placed;
            SetPosition(p);
            _placed = true;
        }
        _stepStart = p;
        _moved = false;
        x = p.x;
        z = p.z;
        if (!_hasPath) return;
        if (_gridVersion != service.gridVersion && !service.Plan(this, _destination))
        {
            ClearPath();
            return;
        }

        // Corners already reached (or passed by a push) are dropped.
        while (_cornerIndex < _cornerCount - 1 && Planar(p, _corners[_cornerIndex]) < 1e-3f) _cornerIndex++;
        float remaining = Planar(p, Corner(_cornerIndex)) + Suffix(_cornerIndex);
        _remaining = remaining;
        float stop = _stoppingDistance;
        if (_arrived && remaining > stop + resumeSlack) _arrived = false;
        if (!_arrived && remaining <= stop + 1e-4f) Arrive();
        if (_arrived || _isStopped)
        {
            Stand();
            return;
        }

        float target = _speed;
        // Braking starts where the speed that can still be shed over the distance left drops below full speed.
        float brakeRoom = 2 * _acceleration * (remaining - stop);
        if (_autoBraking && _acceleration > 0 && brakeRoom < target * target) target = MathF.Sqrt(brakeRoom);
        _currentSpeed = _acceleration > 0 ? Mathf.MoveTowards(_currentSpeed, target, _acceleration * dt) : target;
        float step = MathF.Min(_currentSpeed * dt, remaining - stop);
        if (step <= 0)
        {
            _velocity = Vector3.zero;
            return;
        }

        if (_held && remaining - step > stop + 1e-4f)
        {
            // Held up in a queue, it only tries the way to its next corner; the solver says whether that cleared.
            var next = Corner(_cornerIndex);
            float nx = next.x - x, nz = next.z - z, nd = MathF.Sqrt(nx * nx + nz * nz);
            if (nd > 1e-6f)
            {
                _dirX = nx / nd;
                _dirZ = nz / nd;
            }
            _stepLength = step;
            _moved = true;
            Stand();
            return;
        }

        float left = step;
        while (left > 0)
        {
            var c = Corner(_cornerIndex);
            float dx = c.x - x, dz = c.z - z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d > 1e-6f)
            {
                _dirX = dx / d;
                _dirZ = dz / d;
            }
            if (d <= left && _cornerIndex < _cornerCount - 1)
            {
                x = c.x;
                z = c.z;
                left -= d;
                _cornerIndex++;
                continue;
            }
            float move = MathF.Min(left, d);
            x += _dirX * move;
            z += _dirZ * move;
            break;
        }
        _moved = true;
        _stepLength = step;
        _remaining = remaining - step;
        if (_remaining <= stop + 1e-4f)
        {
            // It reaches its stop in this step: it stands from now on, so the velocity reads zero at once.
            Arrive();
            return;
        }
        float v = step / dt;
        _velocity = new Vector3(_dirX * v, 0, _dirZ * v);
    }

    /// <summary>
    /// Second half of a frame: puts the agent where walking and the push (px, pz, already in x and z) took it, on
    /// the ground, and turns it. A walker that others held up keeps only the speed it made good along its way.
    /// </summary>
    internal void Finish(NavigationService service, float x, float z, float px, float pz, float madeGood, float dt)
    {
        var p = _stepStart;
        bool walked = _moved && !_arrived;
        if (px != 0 || pz != 0)
        {
            float mx = x - p.x, mz = z - p.z, settle = SettleShare * MathF.Max(_radius, 0.05f);
            if (mx * mx + mz * mz < settle * settle)
            {
                x = p.x;
                z = p.z;
                if (!_held) madeGood = 0;
            }
            if (walked) _remaining = Planar(new Vector3(x, 0, z), Corner(_cornerIndex)) + Suffix(_cornerIndex);
        }
        if (walked)
        {
            if (_held)
            {
                if (madeGood >= 0.5f * _stepLength) _held = false;
            }
            else if (madeGood < _stepLength)
            {
                // Pressing on at full speed into those in front would squeeze the crowd ever tighter: the walker
                // keeps only the speed it made good, and is held once it makes next to none.
                float speed = madeGood / dt;
                if (speed < _currentSpeed)
                {
                    _currentSpeed = speed;
                    _velocity = new Vector3(_dirX * speed, 0, _dirZ * speed);
                }
                if (madeGood < HeldShare * _stepLength)
                {
                    _held = true;
                    Stand();
                }
            }
        }
        if (x != p.x || z != p.z)
        {
            float ground = service.GroundHeight(x, z, out bool found);
            SetPosition(new Vector3(x, found ? ground + _baseOffset : p.y, z));
        }
        if (_moved && _updateRotation) Turn(dt);
    }

    void Turn(float dt)
    {
        var t = transform;
        var current = t.rotation;
        bool ours = _yawKnown && current == _setRotation;
        // Walking on in the heading already turned to (within a hundredth of a degree) needs no turn.
        if (ours && _facing && MathF.Abs(_facingX - _dirX) + MathF.Abs(_facingZ - _dirZ) < 2e-4f) return;
        if (!ours)
        {
            _yaw = current.eulerAngles.y;
            _yawKnown = true;
        }
        float want = MathF.Atan2(_dirX, _dirZ) * Mathf.Rad2Deg;
        float delta = Mathf.DeltaAngle(_yaw, want);
        float maxTurn = _angularSpeed * dt;
        bool reaches = MathF.Abs(delta) <= maxTurn;
        _yaw += reaches ? delta : MathF.Sign(delta) * maxTurn;
        _facing = reaches;
        _facingX = _dirX;
        _facingZ = _dirZ;
        if (reaches && MathF.Abs(delta) < 1e-3f && ours) return;
        float half = _yaw * 0.5f * Mathf.Deg2Rad;
        _setRotation = new Quaternion(0, MathF.Sin(half), 0, MathF.Cos(half));
        t.rotation = _setRotation;
    }
}
