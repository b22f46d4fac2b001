/*
 * Builds a whole WAV file in memory: Encode sizes one array for header plus samples, fills the
 * header fields at fixed offsets, then writes the samples behind them, with WriteTag supplying the
 * four-letter chunk names.
 */
using System.Buffers.Binary;

namespace Snapjaw.Runtime.Audio.Synth;

/// <summary>
/// Writes a clip as a canonical 44-byte-header RIFF WAVE (PCM, mono, 16-bit little endian),
/// the one layout every decoder we hand clips to understands.
/// </summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;
    private const short PcmFormat = 1;
    private const short Channels = 1;
    private const short BitsPerSample = 16;
    private const short BytesPerFrame = Channels * BitsPerSample / 8;

    public static byte[] Encode(PcmClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        short[] samples = clip.Samples;
        int dataSize = samples.Length * BytesPerFrame;
        var bytes = new byte[HeaderSize + dataSize];
        Span<byte> span = bytes;

        WriteTag(span[0..], "RIFF");
        // The RIFF size leaves out its own tag and this field, 8 bytes: 100 samples give 36 + 200
        // = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        WriteTag(span[8..], "WAVE");
        WriteTag(span[12..], "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 22050 Hz at 2 bytes a frame gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * BytesPerFrame);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], BytesPerFrame);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        WriteTag(span[36..], "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        Span<byte> data = span[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
        {
            // Written one by one so the byte order is little endian whatever the machine's own.
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * BytesPerFrame)..], samples[i]);
        }

        return bytes;
    }

    private static void WriteTag(Span<byte> destination, string tag)
    {
        // The tag needs at least four ASCII characters, as each becomes one byte; a shorter one
        // throws.
        for (int i = 0; i < 4; i++)
        {
            destination[i] = (byte)tag[i];
        }
    }
}
