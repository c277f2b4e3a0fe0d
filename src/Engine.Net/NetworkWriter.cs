using System.Buffers.Binary;
using System.Text;
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Net;

/// <summary>
/// Writes the arguments of a network message: little-endian IEEE floats, vectors, rotations and colours as
/// their floats, texts as a packed length and UTF-8, flags as one byte and packed integers (1 to 5 bytes).
/// </summary>
public sealed class NetworkWriter
{
    byte[] _buffer;

    /// <summary>An empty writer.</summary>
    public NetworkWriter(int capacity = 64) => _buffer = new byte[System.Math.Max(16, capacity)];

    /// <summary>Bytes written so far.</summary>
    public int length { get; private set; }

    /// <summary>What was written, without copying.</summary>
    public ReadOnlySpan<byte> span => _buffer.AsSpan(0, length);

    /// <summary>The buffer written into; its first <see cref="length"/> bytes are the message.</summary>
    internal byte[] buffer => _buffer;

    /// <summary>Drops the first bytes written, moving the rest to the front.</summary>
    internal void Discard(int count)
    {
        if (count <= 0) return;
        Buffer.BlockCopy(_buffer, count, _buffer, 0, length - count);
        length -= count;
    }

    /// <summary>A copy of what was written.</summary>
    public byte[] ToArray() => span.ToArray();

    /// <summary>Forgets what was written, keeping the buffer.</summary>
    public void Reset() => length = 0;

    /// <summary>Cuts what was written back to a length (to drop a part that turned out empty).</summary>
    public void Truncate(int newLength)
    {
        if (newLength < 0 || newLength > length) throw new ArgumentOutOfRangeException(nameof(newLength));
        length = newLength;
    }

    Span<byte> Take(int count)
    {
        if (length + count > _buffer.Length) Array.Resize(ref _buffer, System.Math.Max(_buffer.Length * 2, length + count));
        var slot = _buffer.AsSpan(length, count);
        length += count;
        return slot;
    }

    /// <summary>One byte.</summary>
    public void Write(byte value) => Take(1)[0] = value;

    /// <summary>Raw bytes.</summary>
    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    /// <summary>A flag as one byte, 1 for true.</summary>
    public void Write(bool value) => Write(value ? (byte)1 : (byte)0);

    /// <summary>A 16-bit unsigned integer in two bytes.</summary>
    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);

    /// <summary>A 32-bit unsigned integer in four bytes.</summary>
    public void WriteUInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), value);

    /// <summary>A 32-bit IEEE float.</summary>
    public void Write(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);

    /// <summary>x, y, z.</summary>
    public void Write(Vector3 value)
    {
        Write(value.x);
        Write(value.y);
        Write(value.z);
    }

    /// <summary>x, y, z, w.</summary>
    public void Write(Quaternion value)
    {
        Write(value.x);
        Write(value.y);
        Write(value.z);
        Write(value.w);
    }

    /// <summary>r, g, b, a.</summary>
    public void Write(Color value)
    {
        Write(value.r);
        Write(value.g);
        Write(value.b);
        Write(value.a);
    }

    /// <summary>A text: its UTF-8 byte count packed, then the bytes.</summary>
    public void Write(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        int count = Encoding.UTF8.GetByteCount(value);
        WritePackedUInt32((uint)count);
        Encoding.UTF8.GetBytes(value, Take(count));
    }

    /// <summary>A signed integer passed through the packed encoding unchanged (negative values take five bytes).</summary>
    public void WritePackedInt32(int value) => WritePackedUInt32(unchecked((uint)value));

    /// <summary>
    /// A packed unsigned integer: up to 240 in one byte; up to 2,287 in two (first byte 241–248); up to 67,823 in
    /// three (first byte 249); up to 2^24 − 1 in four (first byte 250); anything else in five (first byte 251).
    /// </summary>
    public void WritePackedUInt32(uint value)
    {
        if (value <= 240)
        {
            Write((byte)value);
        }
        else if (value <= 2287)
        {
            var s = Take(2);
            s[0] = (byte)((value - 240) / 256 + 241);
            s[1] = (byte)((value - 240) % 256);
        }
        else if (value <= 67823)
        {
            var s = Take(3);
            s[0] = 249;
            s[1] = (byte)((value - 2288) / 256);
            s[2] = (byte)((value - 2288) % 256);
        }
        else if (value <= 0xFFFFFF)
        {
            var s = Take(4);
            s[0] = 250;
            s[1] = (byte)value;
            s[2] = (byte)(value >> 8);
            s[3] = (byte)(value >> 16);
        }
        else
        {
            var s = Take(5);
            s[0] = 251;
            BinaryPrimitives.WriteUInt32LittleEndian(s[1..], value);
        }
    }

    /// <summary>A network id, packed.</summary>
    public void WriteNetId(uint netId) => WritePackedUInt32(netId);

    /// <summary>An object reference: the network id of the object's identity, or 0 for none.</summary>
    public void Write(SceneObject? obj)
    {
        var identity = obj != null ? obj.GetComponent<NetworkIdentity>() : null;
        WriteNetId(identity != null ? identity.netId : 0u);
    }
}
