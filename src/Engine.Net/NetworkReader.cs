using System.Buffers.Binary;
using System.Text;
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Net;

/// <summary>
/// Reads what a <see cref="NetworkWriter"/> wrote, refusing anything a peer could send to do harm: a message
/// cut short, a flag that is neither 0 nor 1, a float that is not a finite number, or a text that is too long
/// or not UTF-8. Every refusal is a <see cref="NetworkMessageException"/>.
/// </summary>
public sealed class NetworkReader
{
    /// <summary>The longest text argument a message may carry, in characters.</summary>
    public const int MaxTextLength = 64;

    static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly byte[] _data;
    readonly int _end;

    /// <summary>Reads the bytes from <paramref name="offset"/> for <paramref name="count"/> bytes.</summary>
    public NetworkReader(byte[] data, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (offset < 0 || count < 0 || offset + count > data.Length) throw new ArgumentOutOfRangeException(nameof(count));
        _data = data;
        position = offset;
        _end = offset + count;
    }

    /// <summary>Reads a whole array.</summary>
    public NetworkReader(byte[] data) : this(data, 0, data.Length) { }

    /// <summary>Where the next read starts.</summary>
    public int position { get; private set; }

    /// <summary>Bytes not read yet.</summary>
    public int remaining => _end - position;

    ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > remaining) throw new NetworkMessageException($"the message ends {count - remaining} byte(s) early");
        var s = _data.AsSpan(position, count);
        position += count;
        return s;
    }

    /// <summary>Fails unless everything was read: a message with bytes left over is not one we sent.</summary>
    public void ExpectEnd()
    {
        if (remaining != 0) throw new NetworkMessageException($"the message has {remaining} byte(s) too many");
    }

    /// <summary>A reader over the next <paramref name="count"/> bytes; this reader moves past them.</summary>
    public NetworkReader Slice(int count)
    {
        Take(count);
        return new NetworkReader(_data, position - count, count);
    }

    /// <summary>One byte.</summary>
    public byte ReadByte() => Take(1)[0];

    /// <summary>A flag.</summary>
    public bool ReadBoolean() => ReadByte() switch
    {
        0 => false,
        1 => true,
        var b => throw new NetworkMessageException($"a flag reads {b}"),
    };

    /// <summary>A 16-bit unsigned integer in two bytes.</summary>
    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    /// <summary>A 32-bit unsigned integer in four bytes.</summary>
    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    /// <summary>A finite 32-bit float.</summary>
    public float ReadSingle()
    {
        float value = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        if (!float.IsFinite(value)) throw new NetworkMessageException("a number is not finite");
        return value;
    }

    /// <summary>x, y, z.</summary>
    public Vector3 ReadVector3() => new(ReadSingle(), ReadSingle(), ReadSingle());

    /// <summary>x, y, z, w.</summary>
    public Quaternion ReadQuaternion() => new(ReadSingle(), ReadSingle(), ReadSingle(), ReadSingle());

    /// <summary>r, g, b, a.</summary>
    public Color ReadColor() => new(ReadSingle(), ReadSingle(), ReadSingle(), ReadSingle());

    /// <summary>A text of at most <paramref name="maxLength"/> characters.</summary>
    public string ReadString(int maxLength = MaxTextLength)
    {
        uint count = ReadPackedUInt32();
        // No character takes more than four bytes, so a longer byte count cannot be a text we accept.
        if (count > (uint)maxLength * 4) throw new NetworkMessageException($"a text of {count} bytes is longer than {maxLength} characters");
        var bytes = Take((int)count);
        string text;
        try
        {
            text = s_strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new NetworkMessageException("a text is not UTF-8");
        }
        if (text.Length > maxLength) throw new NetworkMessageException($"a text of {text.Length} characters is longer than {maxLength}");
        return text;
    }

    /// <summary>A packed integer, read back into the signed value that was passed through it.</summary>
    public int ReadPackedInt32() => unchecked((int)ReadPackedUInt32());

    /// <summary>A packed unsigned integer (see <see cref="NetworkWriter.WritePackedUInt32"/>).</summary>
    public uint ReadPackedUInt32()
    {
        byte first = ReadByte();
        if (first <= 240) return first;
        if (first <= 248) return 240u + 256u * (first - 241u) + ReadByte();
        if (first == 249)
        {
            var s = Take(2);
            return 2288u + 256u * s[0] + s[1];
        }
        if (first == 250)
        {
            var s = Take(3);
            return s[0] | (uint)s[1] << 8 | (uint)s[2] << 16;
        }
        if (first == 251) return BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
        throw new NetworkMessageException($"a packed integer starts with {first}");
    }

    /// <summary>A network id.</summary>
    public uint ReadNetId() => ReadPackedUInt32();

    /// <summary>Finds this peer's copy of an object by its network id; set by the session that reads the message.</summary>
    internal Func<uint, NetworkIdentity?>? objects { get; set; }

    /// <summary>An object reference: this peer's copy of the object, or null when the id is 0 or unknown here.</summary>
    public SceneObject? ReadSceneObject()
    {
        uint id = ReadNetId();
        if (id == 0 || objects is null) return null;
        var identity = objects(id);
        return identity != null ? identity.gameObject : null;
    }
}
