/*
 * Fills one array, sized up front, with a 44-byte header and then the samples; the stream over it
 * cannot grow.
 */
namespace Keepfield.Engine.Desktop.Sound;

/// <summary>Mono 16-bit samples as the bytes of a WAV file, for raylib's streaming player.</summary>
static class WaveFile
{
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        var bytes = new byte[44 + samples.Length * 2];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 10 samples make a 64-byte file and 56 here.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        // BinaryWriter writes little-endian, as WAV requires.
        foreach (var s in samples) w.Write(s);
        return bytes;
    }
}
