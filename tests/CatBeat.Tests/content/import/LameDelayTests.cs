/*
 * Checks LameDelay.Samples against hand-built MP3 bytes. Tagged writes a delay into a LAME tag,
 * optionally behind an ID3 tag, and the tests expect that delay plus 529, or 576 + 529 where there
 * is no tag.
 */
using CatBeat.Content.Import;

namespace CatBeat.Tests.Content.Import;

public sealed class LameDelayTests
{
    // A first frame with an Info tag whose LAME part records the given encoder delay (12 bits).
    private static byte[] Tagged(int delay, bool withId3)
    {
        var frame = new byte[200];
        frame[0] = 0xFF;
        frame[1] = 0xFB;
        "Info"u8.CopyTo(frame.AsSpan(36));
        "LAME"u8.CopyTo(frame.AsSpan(120));
        // The 12 bits straddle two bytes: 1234 is 0x4D2, so 0x4D goes here and 0x2 into the upper
        // half of the next.
        frame[141] = (byte)(delay >> 4);
        frame[142] = (byte)((delay & 0xF) << 4 | 0x3);
        byte[] id3 = withId3 ? [(byte)'I', (byte)'D', (byte)'3', 4, 0, 0, 0, 0, 0, 20, .. new byte[20]] : [];
        return [.. id3, .. frame];
    }

    [Theory]
    [InlineData(576, false, 1105)]
    [InlineData(1234, false, 1763)]
    [InlineData(1234, true, 1763)]
    public void The_recorded_encoder_delay_and_the_decoders_are_trimmed(int delay, bool withId3, int trimmed) =>
        Assert.Equal(trimmed, LameDelay.Samples(Tagged(delay, withId3)));

    [Fact]
    public void A_stream_without_a_tag_is_taken_to_have_the_usual_delay() =>
        Assert.Equal(576 + 529, LameDelay.Samples([0xFF, 0xFB, 0x90, 0x00, .. new byte[400]]));
}
