using Keepfield.Engine.Core;
using Keepfield.Engine.Input;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.Physics;

/// <summary>Sends the pointer callbacks (OnMouseEnter, Over, Exit, Down, Drag, Up, UpAsButton) to the object under the pointer.</summary>
/// <remarks>
/// Runs after the UI has said whether the pointer is over it. The object under the pointer is the nearest hit of a
/// ray from the main camera through the mouse position (the first touch drives it) against the 3D colliders, or a
/// 2D collider containing the pointer's point in the x/y plane, whichever is nearer along the ray. While the pointer
/// is over the UI nothing starts and the hover stays as it was; a press that began on an object still gets its
/// OnMouseUp, so a behaviour waiting for the release is never left holding.
/// </remarks>
internal sealed class ColliderPointerEvents : RuntimeService
{
    SceneObject? _hover, _pressed;

    /// <inheritdoc />
    public override int order => 1000;

    enum Call
    {
        Enter,
        Over,
        Exit,
        Down,
        Drag,
        Up,
        UpAsButton,
    }

    /// <inheritdoc />
    protected internal override void PointerEvents()
    {
        var input = runtime.input;
        bool down = input.GetKeyDown(KeyCode.Mouse0), held = input.GetKey(KeyCode.Mouse0), up = input.GetKeyUp(KeyCode.Mouse0);
        // A pressed object destroyed since is forgotten rather than called.
        if (!Object.IsAlive(_pressed)) _pressed = null;
        if (runtime.pointerOverUI)
        {
            if (up && _pressed is not null) Release(false);
            return;
        }
        var target = Pick(input.current.mousePosition);
        if (!ReferenceEquals(target, _hover))
        {
            var left = _hover;
            _hover = target;
            if (left != null) Send(left, Call.Exit);
            if (target is not null) Send(target, Call.Enter);
        }
        if (_hover != null) Send(_hover, Call.Over);
        if (_pressed is not null && held && !down) Send(_pressed, Call.Drag);
        if (down && _hover != null)
        {
            _pressed = _hover;
            Send(_pressed, Call.Down);
        }
        if (up && _pressed is not null) Release(ReferenceEquals(_pressed, _hover));
    }

    void Release(bool overSameObject)
    {
        var pressed = _pressed!;
        _pressed = null;
        Send(pressed, Call.Up);
        if (overSameObject) Send(pressed, Call.UpAsButton);
    }

    SceneObject? Pick(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam == null) return null;
        var ray = cam.ScreenPointToRay(new Vector3(screen.x, screen.y, 0));
        int mask = cam.cullingMask;
        SceneObject? best = null;
        float bestDistance = float.PositiveInfinity;
        var world = runtime.FindService<PhysicsWorld>();
        if (world is not null && world.colliderCount > 0 && world.Raycast(ray.origin, ray.direction, out var hit, cam.farClipPlane, mask))
        {
            best = hit.collider.gameObject;
            bestDistance = hit.distance;
        }
        var world2D = runtime.FindService<PhysicsWorld2D>();
        if (world2D is not null && world2D.colliderCount > 0)
        {
            var o = ray.origin;
            var d = ray.direction;
            // An orthographic camera sees the same x/y at every depth; a perspective one is read where its ray meets z = 0.
            Vector2 point = o;
            if (!cam.orthographic)
            {
                if (MathF.Abs(d.z) < 1e-6f) return best;
                point = ray.GetPoint(-o.z / d.z);
            }
            foreach (var c in world2D.OverlapPointAll(point, mask))
            {
                float along = MathF.Abs(d.z) > 1e-6f ? (c._z - o.z) / d.z : 0;
                if (along < 0 || along >= bestDistance) continue;
                best = c.gameObject;
                bestDistance = along;
            }
        }
        return best;
    }

    static void Send(SceneObject go, Call call)
    {
        var receivers = ContactReceivers.Rent(go, ContactCallback.Mouse, out int count);
        if (receivers is null) return;
        for (int i = 0; i < count; i++)
        {
            var b = receivers[i];
            if (!b._live || b._destroyed) continue;
            try
            {
                switch (call)
                {
                    case Call.Enter: b.OnMouseEnter(); break;
                    case Call.Over: b.OnMouseOver(); break;
                    case Call.Exit: b.OnMouseExit(); break;
                    case Call.Down: b.OnMouseDown(); break;
                    case Call.Drag: b.OnMouseDrag(); break;
                    case Call.Up: b.OnMouseUp(); break;
                    default: b.OnMouseUpAsButton(); break;
                }
            }
            catch (Exception ex)
            {
                Runtime.ReportFailure(b, $"OnMouse{call}", ex);
            }
        }
        ContactReceivers.Return(receivers, count);
    }
}
