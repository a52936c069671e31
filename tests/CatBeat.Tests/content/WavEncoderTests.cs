/*
 * Encodes a six-sample stereo clip and reads the bytes back at fixed offsets: a 44-byte header
 * whose rates and sizes must agree with the clip, then the samples.
 */
using System.Buffers.Binary;
using System.Text;
using CatBeat.Content.Export;
using CatBeat.Platform;

namespace CatBeat.Tests.Content;

public sealed class WavEncoderTests
{
    [Fact]
    public void A_clip_becomes_16_bit_little_endian_pcm_with_a_matching_header()
    {
        var clip = new AudioClip("Tiny", [0f, 0.5f, -1f, 2f, -0.25f, 1f], channels: 2, frequency: 22050);

        var wav = WavEncoder.Encode(clip);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field: 44 + 12 = 56 bytes give 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Samples scale by 32767 and round: 0.5 gives 16383.5, stored as 16384, and -0.25 gives
        // -8191.75, stored as -8192. The 2f lies beyond full scale and is held at 32767 instead of
        // wrapping round.
        short[] expected = [0, 16384, -32767, 32767, -8192, 32767];
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)));
    }
}
