using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Net;

/// <summary>The argument types calls are made of, and their combinations into the argument list of a call.</summary>
public static class Args
{
    /// <summary>No arguments.</summary>
    public static readonly Arg<ValueTuple> None = new(static (_, _) => { }, static _ => default);

    /// <summary>A 32-bit float.</summary>
    public static readonly Arg<float> Float = new(static (w, v) => w.Write(v), static r => r.ReadSingle());

    /// <summary>A 3D vector (x, y, z floats).</summary>
    public static readonly Arg<Vector3> Vector3 = new(static (w, v) => w.Write(v), static r => r.ReadVector3());

    /// <summary>A rotation (x, y, z, w floats).</summary>
    public static readonly Arg<Quaternion> Rotation = new(static (w, v) => w.Write(v), static r => r.ReadQuaternion());

    /// <summary>A colour (r, g, b, a floats).</summary>
    public static readonly Arg<Color> Colour = new(static (w, v) => w.Write(v), static r => r.ReadColor());

    /// <summary>A text of at most <see cref="NetworkReader.MaxTextLength"/> characters.</summary>
    public static readonly Arg<string> Text = new(static (w, v) => w.Write(v), static r => r.ReadString());

    /// <summary>A flag.</summary>
    public static readonly Arg<bool> Flag = new(static (w, v) => w.Write(v), static r => r.ReadBoolean());

    /// <summary>A signed 32-bit value passed through the packed encoding unchanged.</summary>
    public static readonly Arg<int> Packed = new(static (w, v) => w.WritePackedInt32(v), static r => r.ReadPackedInt32());

    /// <summary>A network id.</summary>
    public static readonly Arg<uint> NetId = new(static (w, v) => w.WriteNetId(v), static r => r.ReadNetId());

    /// <summary>An object reference: travels as the object's network id, arrives as the receiver's copy (or null).</summary>
    public static readonly Arg<SceneObject?> Object = new(static (w, v) => w.Write(v), static r => r.ReadSceneObject());

    /// <summary>Two arguments in order.</summary>
    public static Arg<(T1, T2)> Of<T1, T2>(Arg<T1> a, Arg<T2> b) =>
        new((w, v) => { a.Write(w, v.Item1); b.Write(w, v.Item2); }, r => (a.Read(r), b.Read(r)));

    /// <summary>Three arguments in order.</summary>
    public static Arg<(T1, T2, T3)> Of<T1, T2, T3>(Arg<T1> a, Arg<T2> b, Arg<T3> c) =>
        new((w, v) => { a.Write(w, v.Item1); b.Write(w, v.Item2); c.Write(w, v.Item3); }, r => (a.Read(r), b.Read(r), c.Read(r)));

    /// <summary>Four arguments in order.</summary>
    public static Arg<(T1, T2, T3, T4)> Of<T1, T2, T3, T4>(Arg<T1> a, Arg<T2> b, Arg<T3> c, Arg<T4> d) =>
        new((w, v) => { a.Write(w, v.Item1); b.Write(w, v.Item2); c.Write(w, v.Item3); d.Write(w, v.Item4); },
            r => (a.Read(r), b.Read(r), c.Read(r), d.Read(r)));

    /// <summary>Five arguments in order.</summary>
    public static Arg<(T1, T2, T3, T4, T5)> Of<T1, T2, T3, T4, T5>(Arg<T1> a, Arg<T2> b, Arg<T3> c, Arg<T4> d, Arg<T5> e) =>
        new((w, v) => { a.Write(w, v.Item1); b.Write(w, v.Item2); c.Write(w, v.Item3); d.Write(w, v.Item4); e.Write(w, v.Item5); },
            r => (a.Read(r), b.Read(r), c.Read(r), d.Read(r), e.Read(r)));
}
