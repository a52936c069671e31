/*
 * Holds InteractionTimesText against the formatter run through Mono, first for identical text and
 * then by letting each side decode the other's output. Both tests skip themselves before starting
 * any process when the helper could not be built.
 */
using CatBeat.Progress.Saving;

namespace CatBeat.Tests.Progress;

public class StandardFormatterTests
{
    /// <summary>
    /// Comparing the whole Base64 text also covers the padding after the serialized data, which a
    /// decoding test would not notice.
    /// </summary>
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(13)]
    public void Our_text_is_the_standard_formatters_text(int count)
    {
        Skip.IfNot(StandardFormatter.available, "no Mono on this machine");
        var times = InteractionTimesTests.Times(count);
        Assert.Equal(StandardFormatter.Write(times), InteractionTimesText.Encode(times));
    }

    [SkippableFact]
    public void Each_reads_what_the_other_wrote()
    {
        Skip.IfNot(StandardFormatter.available, "no Mono on this machine");
        var times = InteractionTimesTests.Times(13);
        Assert.Equal(times, StandardFormatter.Read(InteractionTimesText.Encode(times)));
        Assert.True(InteractionTimesText.TryDecode(StandardFormatter.Write(times), out var ours, out _));
        Assert.Equal(times, ours);
    }
}
