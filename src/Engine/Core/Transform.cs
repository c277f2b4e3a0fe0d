using Keepfield.Engine.Math;
using M4 = System.Numerics.Matrix4x4;

namespace Keepfield.Engine.Core;

/// <summary>Which space a translation or rotation is given in.</summary>
public enum Space
{
    /// <summary>World axes.</summary>
    World,
    /// <summary>The transform's own axes.</summary>
    Self,
}

/// <summary>Position, rotation and scale of a scene object, with its parent and children.</summary>
public sealed class Transform : Component
{
    // Most objects never have children; they share one empty list until their first child comes.
    static readonly List<Transform> s_noChildren = new(0);
    internal List<Transform> _children = s_noChildren;
    Transform? _parent;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.identity;
    Vector3 _localScale = Vector3.one;
    // The world matrix of an object under a parent, kept until it or a parent changes. An object at the root has its
    // local pose for its world pose and keeps none: a battle's thousands of units are roots.
    WorldMatrix? _world;
    long _changeStamp;
    // Set when a change has reached this transform, and so everything below it, and nothing has looked at it since:
    // neither its change stamp nor (for an object under a parent) its world matrix was read. While it stays set and
    // the matrix is stale, a further change has nothing new to tell below it, so a unit moved, turned and animated in
    // one frame walks its children once. Reading a stamp or working out a matrix clears it up the parent chain, so
    // whenever it is set on an object it is set on everything below it.
    bool _unseen;
    // Grows whenever an object at or below this one gets or loses a child, changes its place among its siblings, is
    // renamed or gets a component: what a path of names and a component type found from here may have changed.
    // Animation players bind their clips' curves once and bind again only when it moved.
    internal int _treeVersion;
    // The colliders on this object, told when it moves (see ITransformObserver): null, the one observer, or an
    // array of them when there are several (rare: an object with more than one collider).
    object? _observers;

    /// <summary>The parent transform, or null at the root.</summary>
    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost transform of this hierarchy.</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>Number of children.</summary>
    public int childCount => _children.Count;

    /// <summary>The child at an index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position of this transform among its parent's children.</summary>
    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);

    /// <summary>Moves this transform to an index among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent.RemoveChild(this);
        _parent._children.Insert(Mathf.Clamp(index, 0, _parent._children.Count), this);
        _parent.TreeChanged();
    }

    /// <summary>Moves this transform to the end of its siblings (drawn last in UI).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Sets the parent; with worldPositionStays the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        for (var p = newParent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{gameObject.name}' cannot become its own descendant");
        Vector3 wp = default;
        Quaternion wr = default;
        Vector3 ws = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        _parent?.RemoveChild(this);
        _parent = newParent;
        newParent?.AddChild(this);
        if (newParent is null) _world = null;
        _unseen = false;
        if (worldPositionStays)
        {
            var pr = newParent is null ? Quaternion.identity : newParent.rotation;
            var ps = newParent is null ? Vector3.one : newParent.lossyScale;
            _localRotation = Quaternion.Inverse(pr) * wr;
            _localScale = new Vector3(Div(ws.x, ps.x), Div(ws.y, ps.y), Div(ws.z, ps.z));
            _localPosition = newParent is null ? wp : newParent.InverseTransformPoint(wp);
        }
        Changed();
        TellNewParent();
        var go = gameObject;
        if (go is not null && !go._isTemplate && go._runtime is not null) go._runtime.RefreshActive(go);
    }

    /// <summary>Detaches from the parent without any activity change (the object is being destroyed).</summary>
    internal void SetParentSilently(Transform? newParent)
    {
        _parent?.RemoveChild(this);
        _parent = newParent;
        newParent?.AddChild(this);
        _unseen = false;
        Changed();
        TellNewParent();
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Changed(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get
        {
            if (_parent is null) return _localPosition;
            var m = localToWorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get
        {
            // Hierarchies are shallow: the chain of parents is quicker to multiply out than to keep cached per object.
            return _parent is null ? _localRotation : _parent.rotation * _localRotation;
        }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>Approximate world scale (product of the local scales).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s = Vector3.Scale(s, p._localScale);
            return s;
        }
    }

    /// <summary>The world direction of the local +z axis.</summary>
    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    /// <summary>The world direction of the local +x axis.</summary>
    public Vector3 right => rotation * Vector3.right;

    /// <summary>The world direction of the local +y axis.</summary>
    public Vector3 up => rotation * Vector3.up;

    /// <summary>Matrix from local to world space (row-vector convention).</summary>
    public M4 localToWorldMatrix
    {
        get
        {
            if (_parent is null)
            {
                if (_unseen) _unseen = false;
                return LocalMatrix();
            }
            var w = _world ??= new WorldMatrix();
            if (!w.valid)
            {
                w.matrix = LocalMatrix() * _parent.localToWorldMatrix;
                w.valid = true;
            }
            return w.matrix;
        }
    }

    /// <summary>
    /// The same matrix as <see cref="localToWorldMatrix"/>, worked out without keeping it or taking the pose as looked at,
    /// so that several threads may read different transforms at once while none of them changes (a renderer's crowd).
    /// </summary>
    public M4 ReadWorldMatrix()
    {
        if (_parent is null) return LocalMatrix();
        var w = _world;
        return w is not null && w.valid ? w.matrix : LocalMatrix() * _parent.ReadWorldMatrix();
    }

    /// <summary>Matrix from world to local space (row-vector convention).</summary>
    public M4 worldToLocalMatrix
    {
        get
        {
            M4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>Sets the world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        rotation = r;
        position = p;
    }

    /// <summary>Moves by a translation, in the transform's own axes by default.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? rotation * translation : translation;

    /// <summary>Moves by a translation given in the axes of another transform (world axes when null).</summary>
    public void Translate(Vector3 translation, Transform? relativeTo) =>
        position += relativeTo is null ? translation : relativeTo.rotation * translation;

    /// <summary>Moves by the given amounts, in the transform's own axes by default.</summary>
    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Turns by Euler angles in degrees, about its own axes by default.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quaternion.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    /// <summary>Turns by Euler angles in degrees.</summary>
    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Turns by an angle in degrees about an axis, given in its own axes by default.</summary>
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = _localRotation * Quaternion.AngleAxis(angle, axis);
        else rotation = Quaternion.AngleAxis(angle, axis) * rotation;
    }

    /// <summary>Turns about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    /// <summary>Turns so the forward axis points at a world point.</summary>
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    /// <summary>Turns so the forward axis points at a world point, with the given up hint.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var d = worldPosition - position;
        if (d.sqrMagnitude > 1e-12f) rotation = Quaternion.LookRotation(d, worldUp);
    }

    /// <summary>Turns so the forward axis points at another transform.</summary>
    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 p) =>
        _parent is null && _localScale == Vector3.one ? _localRotation * p + _localPosition : Vector3.FromNumerics(System.Numerics.Vector3.Transform(p.ToNumerics(), localToWorldMatrix));

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.FromNumerics(System.Numerics.Vector3.Transform(p.ToNumerics(), worldToLocalMatrix));

    /// <summary>A local direction in world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;

    /// <summary>A world direction in local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;

    /// <summary>A local vector in world space (rotation and scale).</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.FromNumerics(System.Numerics.Vector3.TransformNormal(v.ToNumerics(), localToWorldMatrix));

    /// <summary>The descendant at a path of child names ("Health/Healthbar"), or null.</summary>
    public Transform? Find(string path)
    {
        // Walked part by part without splitting: animators look their bones up this way every frame.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t._children)
                if (!c._destroyed && part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Whether this transform is parent to another at any depth.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    /// <summary>Removes every child from this transform (they become roots).</summary>
    public void DetachChildren()
    {
        foreach (var c in _children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>Enumerates the children.</summary>
    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)_children.ToArray()).GetEnumerator();

    // A change touches only this transform, its children and what observes them, so transforms of different objects
    // may change on different threads at once (the crowd step moves its agents that way).
    void Changed()
    {
        if (_unseen && (_world is null || !_world.valid)) return;
        _unseen = true;
        if (_world is not null) _world.valid = false;
        _changeStamp++;
        if (_observers is ITransformObserver[] several)
            foreach (var o in several) o.TransformChanged();
        else
            ((ITransformObserver?)_observers)?.TransformChanged();
        var kids = _children;
        for (int i = 0; i < kids.Count; i++) kids[i].Changed();
    }

    void TellNewParent()
    {
        if (_observers is ITransformObserver[] several)
            foreach (var o in several) o.ParentChanged();
        else
            ((ITransformObserver?)_observers)?.ParentChanged();
        var kids = _children;
        for (int i = 0; i < kids.Count; i++) kids[i].TellNewParent();
    }

    // Scale, then rotation, then translation (row vectors): the rotation's rows scaled, the position below them.
    M4 LocalMatrix()
    {
        var m = M4.CreateFromQuaternion(_localRotation.ToNumerics());
        float sx = _localScale.x, sy = _localScale.y, sz = _localScale.z;
        m.M11 *= sx; m.M12 *= sx; m.M13 *= sx;
        m.M21 *= sy; m.M22 *= sy; m.M23 *= sy;
        m.M31 *= sz; m.M32 *= sz; m.M33 *= sz;
        m.M41 = _localPosition.x; m.M42 = _localPosition.y; m.M43 = _localPosition.z;
        return m;
    }

    sealed class WorldMatrix
    {
        public M4 matrix;
        public bool valid;
    }

    /// <summary>
    /// A number of this transform that differs from any read before whenever it or a parent changed since (for
    /// services that cache poses); the reader is taken to look at the pose now.
    /// </summary>
    internal long ReadChangeStamp()
    {
        Seen();
        return _changeStamp;
    }

    // Something looked at this transform's pose: the next change above or at it is told to everything below it again.
    void Seen()
    {
        for (var t = this; t is not null && t._unseen; t = t._parent) t._unseen = false;
    }

    /// <summary>Tells an observer of the changes to this transform or its parents from now on: at least the first after each time the stamp is read.</summary>
    internal void AddObserver(ITransformObserver observer)
    {
        Seen();
        _observers = _observers switch
        {
            null => observer,
            ITransformObserver[] several => (ITransformObserver[])[.. several, observer],
            _ => new[] { (ITransformObserver)_observers, observer },
        };
    }

    void AddChild(Transform child)
    {
        if (ReferenceEquals(_children, s_noChildren)) _children = new List<Transform>(2);
        _children.Add(child);
        TreeChanged();
    }

    void RemoveChild(Transform child)
    {
        // By reference: two destroyed children would count as equal (both compare equal to null).
        var kids = _children;
        for (int i = 0; i < kids.Count; i++)
            if (ReferenceEquals(kids[i], child))
            {
                kids.RemoveAt(i);
                break;
            }
        TreeChanged();
    }

    /// <summary>Something at or below this transform changed what a path or a component search from its parents finds.</summary>
    internal void TreeChanged()
    {
        for (var t = this; t is not null; t = t._parent) t._treeVersion++;
    }

    /// <summary>How many observers this transform tells of its changes.</summary>
    internal int observerCount => _observers switch
    {
        null => 0,
        ITransformObserver[] several => several.Length,
        _ => 1,
    };

    /// <summary>Stops telling an observer; nothing happens when it was not observing.</summary>
    internal void RemoveObserver(ITransformObserver observer)
    {
        if (ReferenceEquals(_observers, observer)) _observers = null;
        else if (_observers is ITransformObserver[] several && Array.IndexOf(several, observer) is var i and >= 0)
            _observers = several.Length == 2 ? several[1 - i] : (ITransformObserver[])[.. several[..i], .. several[(i + 1)..]];
    }
}
