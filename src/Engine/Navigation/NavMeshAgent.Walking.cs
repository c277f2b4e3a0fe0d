using Keepfield.Engine.Math;

namespace Keepfield.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    // The path: corners on the x-z plane (y is the ground there), each with the length from it to the end.
    PathCorner[] _corners = [];
    int _cornerCount, _cornerIndex;
    bool _hasPath, _isStopped, _arrived, _placed;
    Vector3 _destination, _velocity, _simPosition, _arrivalGoal;
    float _currentSpeed, _remaining;
    internal int _gridVersion;
    internal (int version, int cell, int region, int result) _reachMemo = (-1, -1, -1, -1);

    // Step state shared with the service between the walking and finishing halves of a frame (the agent stays
    // where the walking half started until the finishing half puts it down).
    float _dirX, _dirZ;
    bool _moved;

    // The yaw this agent last set, so a turn by game code (facing a target) is noticed and continued from,
    // and the heading it had turned to in full, so walking straight on costs no trigonometry.
    float _yaw;
    Quaternion _setRotation;
    bool _yawKnown, _facing;
    float _facingX, _facingZ;

    /// <summary>Some slack over the stopping distance before a standing agent that was pushed walks back.</summary>
    float resumeSlack => MathF.Max(_radius, 0.05f);

    /// <summary>A corner of the path and the length of the path from it to the end, kept together in one array.</summary>
    struct PathCorner
    {
        public Vector3 point;
        public float toEnd;
    }

    internal Vector3 finalCorner => _corners[_cornerCount - 1].point;

    internal int cornerCount => _cornerCount;

    internal Vector3 Corner(int i) => _corners[i].point;

    internal int cornerIndex => _cornerIndex;

    internal void SetPath(Vector3 destination, ReadOnlySpan<Vector3> corners)
    {
        int n = corners.Length;
        if (_corners.Length < n)
        {
            // Most paths are a single straight leg; the arrays grow to the longest path the agent has had.
            int size = n;
            _corners = new PathCorner[size];
        }
        for (int i = 0; i < n; i++) _corners[i].point = corners[i];
        _cornerCount = n;
        _cornerIndex = 0;
        _corners[n - 1].toEnd = 0;
        for (int i = n - 2; i >= 0; i--) _corners[i].toEnd = _corners[i + 1].toEnd + Planar(_corners[i].point, _corners[i + 1].point);
        if (!_hasPath) _arrived = false;
        GoalMoved(destination);
        _hasPath = true;
        _remaining = Planar(currentPosition, _corners[0].point) + _corners[0].toEnd;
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
        int last = _cornerCount - 1;
        _corners[last].point = end;
        if (last > 0) _corners[last - 1].toEnd = Planar(_corners[last - 1].point, end);
        for (int i = last - 2; i >= 0; i--) _corners[i].toEnd = _corners[i + 1].toEnd + Planar(_corners[i].point, _corners[i + 1].point);
        _remaining = Planar(currentPosition, _corners[_cornerIndex].point) + _corners[_cornerIndex].toEnd;
        CheckArrived();
    }

    internal void ClearPath()
    {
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

    /// <summary>
    /// Whether this agent's step needs the service's shared state (placing it on the ground, planning a path again,
    /// its parents' poses), so that it must be stepped on the service's own thread.
    /// </summary>
    internal bool NeedsOwnThread(NavigationService service) =>
        !_placed || _hasPath && _gridVersion != service.gridVersion || _updatePosition && tr.parent is not null;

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
        while (_cornerIndex < _cornerCount - 1 && Planar(p, _corners[_cornerIndex].point) < 1e-3f) _cornerIndex++;
        float remaining = Planar(p, _corners[_cornerIndex].point) + _corners[_cornerIndex].toEnd;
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

        float left = step;
        while (left > 0)
        {
            var c = _corners[_cornerIndex].point;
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

    /// <summary>Second half of a frame: puts the agent where walking and pushing took it, on the ground, and turns it.</summary>
    internal void Finish(NavigationService service, float x, float z, float dt)
    {
        var p = currentPosition;
        if (x != p.x || z != p.z)
        {
            float ground = service.GroundHeight(x, z, out bool found);
            SetPosition(new Vector3(x, found ? ground + _baseOffset : p.y, z));
        }
        if (_moved && _updateRotation) Turn(dt);
    }

    void Turn(float dt)
    {
        var t = tr;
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
