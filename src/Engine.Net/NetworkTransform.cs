using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Net;

/// <summary>
/// Keeps a networked object's pose the same on every peer: the server sends its position and heading when they
/// changed, at most every <see cref="sendInterval"/> seconds; a client shows the pose the server had
/// <see cref="interpolationDelay"/> seconds ago, blended between the two poses around that moment, so a lost
/// or late update shows as nothing worse than a short straight stretch.
/// </summary>
/// <remarks>
/// The heading is the turn about the vertical axis; objects synchronised continuously stand upright. The client
/// applies the pose after the navigation agents have moved, so the server's walk is what the player sees.
/// </remarks>
public sealed class NetworkTransform : Behaviour
{
    /// <summary>Finest step of a sent position, in units; positions are sent as whole steps in 16 bits (±512 units).</summary>
    public const float PositionStep = 1f / 64f;

    const int Capacity = 8;

    /// <summary>Whether the pose is sent as the object moves or only when it is spawned.</summary>
    public NetworkTransformMode mode = NetworkTransformMode.Continuous;

    /// <summary>Seconds between two sends, at most.</summary>
    public float sendInterval = 0.1f;

    /// <summary>A move shorter than this is not sent.</summary>
    public float movementThreshold = 0.02f;

    /// <summary>A turn smaller than this (degrees) is not sent.</summary>
    public float rotationThreshold = 1f;

    /// <summary>How far behind the server a client shows the object, in seconds (more than two sends).</summary>
    public float interpolationDelay = 0.25f;

    readonly (double time, Vector3 position, float yaw)[] _poses = new (double, Vector3, float)[Capacity];
    int _count;
    NetworkIdentity? _identity;

    internal Vector3 sentPosition { get; set; }
    internal float sentYaw { get; set; }
    internal bool sentOnce { get; set; }
    internal double nextSend { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        _identity = GetComponent<NetworkIdentity>();
        if (_identity != null) _identity.networkTransform = this;
    }

    /// <summary>A pose the server had at a moment of its clock.</summary>
    internal void AddPose(double serverTime, Vector3 position, float yaw)
    {
        if (_count > 0)
        {
            var last = _poses[_count - 1];
            if (serverTime <= last.time) return;
            // After standing still the previous pose is old: the walk starts one send before this pose, not back then.
            double start = serverTime - sendInterval;
            if (last.time < start - sendInterval * 0.5) Append((start, last.position, last.yaw));
        }
        Append((serverTime, position, yaw));
    }

    void Append((double, Vector3, float) pose)
    {
        if (_count == Capacity)
        {
            Array.Copy(_poses, 1, _poses, 0, Capacity - 1);
            _count--;
        }
        _poses[_count++] = pose;
    }

    /// <summary>The pose to show at a moment of the server's clock.</summary>
    internal (Vector3 position, float yaw)? PoseAt(double serverTime)
    {
        if (_count == 0) return null;
        if (serverTime <= _poses[0].time) return (_poses[0].position, _poses[0].yaw);
        for (int i = 1; i < _count; i++)
        {
            var b = _poses[i];
            if (serverTime > b.time) continue;
            var a = _poses[i - 1];
            float t = (float)((serverTime - a.time) / (b.time - a.time));
            return (Vector3.Lerp(a.position, b.position, t), Mathf.LerpAngle(a.yaw, b.yaw, t));
        }
        var newest = _poses[_count - 1];
        return (newest.position, newest.yaw);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (mode != NetworkTransformMode.Continuous || _identity == null || _identity.isServer || _identity.session is not ClientSession client) return;
        if (client.ServerTimeNow() is not double now) return;
        if (PoseAt(now - interpolationDelay) is not var (position, yaw)) return;
        transform.position = position;
        transform.rotation = Quaternion.Euler(0f, yaw, 0f);
    }

    internal static short Quantize(float value) => (short)System.Math.Clamp(MathF.Round(value / PositionStep), short.MinValue, short.MaxValue);

    internal static float Unquantize(short value) => value * PositionStep;

    internal static ushort QuantizeYaw(float degrees) => (ushort)((int)MathF.Round(Mathf.Repeat(degrees, 360f) / 360f * 65536f) & 0xFFFF);

    internal static float UnquantizeYaw(ushort value) => value * (360f / 65536f);
}
