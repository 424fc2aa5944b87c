/*
 * Turns a clip's samples into one in-memory byte array: a fixed 44-byte header, then the samples,
 * with each number written little-endian at its absolute offset.
 */
using System.Buffers.Binary;

namespace Twofold.Platform;

/// <summary>Writes a clip as a mono 16-bit PCM WAV file (the desktop back end streams loops from these bytes).</summary>
public static class WavFile
{
    private const int HeaderSize = 44;

    public static byte[] Encode(SoundClip clip)
    {
        var dataSize = clip.Samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // RIFF counts only the bytes after this field, so the first 8 are left out: 3 samples give
        // 6 data bytes, a 50-byte array and 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: one channel at two bytes a sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], clip.Samples[i]);
        return bytes;
    }

    /// <summary>
    /// Writes four characters, one byte each, so a shorter tag would throw; "fmt " needs its
    /// trailing space.
    /// </summary>
    private static void WriteTag(Span<byte> span, int offset, string tag)
    {
        for (var i = 0; i < 4; i++)
            span[offset + i] = (byte)tag[i];
    }
}
