using System.Numerics;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>What one camera sees, for skipping objects that are off screen and for sorting by distance.</summary>
readonly struct ViewFrustum
{
    readonly Matrix4x4 _view;
    readonly bool _orthographic;
    readonly float _near, _far, _tanX, _tanY, _slackX, _slackY, _halfWidth, _halfHeight;

    public ViewFrustum(Camera camera, Matrix4x4 view)
    {
        _view = view;
        _orthographic = camera.orthographic;
        _near = camera.nearClipPlane;
        _far = camera.farClipPlane;
        _tanY = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f);
        _tanX = _tanY * camera.aspect;
        // A sphere touches a slanted side plane once its centre is within r·sqrt(1 + tan²) of the plane's x = z·tan line.
        _slackX = MathF.Sqrt(1 + _tanX * _tanX);
        _slackY = MathF.Sqrt(1 + _tanY * _tanY);
        _halfHeight = camera.orthographicSize;
        _halfWidth = camera.orthographicSize * camera.aspect;
    }

    /// <summary>The distance of a world point along the view direction.</summary>
    public float Depth(Vector3 world) => world.X * _view.M13 + world.Y * _view.M23 + world.Z * _view.M33 + _view.M43;

    /// <summary>Whether a sphere can show in the view, with its centre's distance along the view direction.</summary>
    public bool Visible(Vector3 centre, float radius, out float depth)
    {
        var v = Vector3.Transform(centre, _view);
        depth = v.Z;
        if (v.Z + radius < _near || v.Z - radius > _far) return false;
        if (_orthographic) return MathF.Abs(v.X) - radius <= _halfWidth && MathF.Abs(v.Y) - radius <= _halfHeight;
        return MathF.Abs(v.X) - radius * _slackX <= v.Z * _tanX && MathF.Abs(v.Y) - radius * _slackY <= v.Z * _tanY;
    }
}
