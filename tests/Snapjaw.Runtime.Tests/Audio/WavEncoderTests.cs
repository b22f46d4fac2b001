/*
 * Checks encoded WAV bytes against the 44-byte header of mono 16-bit PCM and the samples after it.
 * The tests encode small clips made by hand and read fields back at fixed offsets through the
 * helpers at the end, which fix the byte order as little-endian whatever the machine uses.
 */
using System.Buffers.Binary;
using System.Text;
using Snapjaw.Runtime.Audio.Synth;

namespace Snapjaw.Runtime.Tests.Audio;

public class WavEncoderTests
{
    [Theory]
    [InlineData(PcmClip.LowSampleRate)]
    [InlineData(PcmClip.HighSampleRate)]
    public void Header_describes_mono_pcm16_and_the_exact_sizes(int sampleRate)
    {
        // Negative values and 0x1234, whose two bytes differ, would show a lost sign or swapped
        // bytes.
        short[] samples = [0, 1, -1, short.MaxValue, -32767, 0x1234];

        byte[] wav = WavEncoder.Encode(new PcmClip("t", sampleRate, samples, loop: false));

        Assert.Equal(44 + samples.Length * 2, wav.Length);
        Assert.Equal("RIFF", Tag(wav, 0));
        // The RIFF size leaves out its own tag and size field: six samples make 56 bytes, and the
        // field holds 48.
        Assert.Equal(wav.Length - 8, Int32At(wav, 4));
        Assert.Equal("WAVE", Tag(wav, 8));
        Assert.Equal("fmt ", Tag(wav, 12));
        Assert.Equal(16, Int32At(wav, 16));
        // Format 1 is plain PCM, and the next field is the single channel.
        Assert.Equal(1, Int16At(wav, 20));
        Assert.Equal(1, Int16At(wav, 22));
        Assert.Equal(sampleRate, Int32At(wav, 24));
        Assert.Equal(sampleRate * 2, Int32At(wav, 28));
        Assert.Equal(2, Int16At(wav, 32));
        Assert.Equal(16, Int16At(wav, 34));
        Assert.Equal("data", Tag(wav, 36));
        Assert.Equal(samples.Length * 2, Int32At(wav, 40));
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], Int16At(wav, 44 + i * 2));
        }
    }

    [Fact]
    public void Empty_clip_is_a_valid_header_only_file()
    {
        byte[] wav = WavEncoder.Encode(new PcmClip("empty", PcmClip.LowSampleRate, [], loop: false));

        Assert.Equal(44, wav.Length);
        Assert.Equal(36, Int32At(wav, 4));
        Assert.Equal(0, Int32At(wav, 40));
    }

    private static string Tag(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);

    private static int Int32At(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));

    private static short Int16At(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));
}
