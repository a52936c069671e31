/*
 * Checks the finished sounds of the game content and the instruments they are played on. The clip
 * tests read 16-bit interleaved stereo samples from the shared fixture and measure length, level
 * and loop seams, with Peak and Rms scaling levels to a full scale of 1. The instrument tests
 * bypass the content: they find an instrument by its field name and render single notes straight
 * into float buffers.
 */
using CatBeat.Content;
using CatBeat.Content.Audio;
using CatBeat.Platform;

namespace CatBeat.Tests.Content;

[Collection(ContentCollection.Name)]
public sealed class SongTests(ContentFixture fixture)
{
    private readonly GameContent _content = fixture.content;

    [Theory]
    [InlineData(0, 78.32)]
    [InlineData(1, 66.73)]
    [InlineData(2, 116.67)]
    [InlineData(3, 78.9)]
    public void A_song_lasts_as_long_as_its_chart_falls(int song, double seconds)
    {
        var clip = _content.Clip("BGM" + song);
        var chart = _content.charts[song];

        Assert.Equal(seconds, clip.length, 0.5);
        // Notes fall three units a second, so a chart's height gives its time: a song of 78.32 s
        // starts about 235 units up.
        Assert.Equal(chart.startHeight / 3.0, clip.length, 0.5);
        Assert.Equal(chart.finalTime, clip.length, 0.5);
    }

    [Theory]
    [InlineData("BGM0")]
    [InlineData("BGM1")]
    [InlineData("BGM2")]
    [InlineData("BGM3")]
    [InlineData("Bgm")]
    [InlineData("Hit")]
    [InlineData("Meow")]
    [InlineData("TitleLoop")]
    [InlineData("Click")]
    [InlineData("CoinDing")]
    [InlineData("JinglePurchase")]
    [InlineData("JingleLevelUp")]
    [InlineData("JingleStageClear")]
    [InlineData("GameOver")]
    public void Every_sound_is_stereo_audible_and_below_full_scale(string name)
    {
        var clip = _content.Clip(name);

        Assert.Equal(2, clip.channels);
        Assert.Equal(44100, clip.frequency);
        Assert.True(Peak(clip) < 0.99f, $"{name} peaks at {Peak(clip)}");
        // The peak alone would let a single loud click in a silent clip pass; the RMS needs sound
        // throughout.
        Assert.True(Rms(clip) > 0.02, $"{name} is nearly silent (RMS {Rms(clip)})");
    }

    [Theory]
    [InlineData("Bgm")]
    [InlineData("TitleLoop")]
    public void A_loop_joins_its_end_to_its_start_without_a_jump(string name)
    {
        var s = _content.Clip(name).samples;
        float largestStep = 0f;
        // Left and right alternate, so the sample before on the same channel is two places back; i
        // - 1 would compare left with right.
        for (int i = 2; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 2]));

        float seamLeft = Math.Abs(s[0] - s[^2]), seamRight = Math.Abs(s[1] - s[^1]);

        // The clip's own steepest step is the yardstick, so a bright loop may have a larger seam
        // than a mellow one. A largest step of 0.2 allows 0.1.
        Assert.True(Math.Max(seamLeft, seamRight) <= largestStep * 0.5f, $"seam {seamLeft}/{seamRight}, largest step {largestStep}");
    }

    // Touches, coins and moments are answered over the music: their sounds are short and sit well under a song's peak.
    [Theory]
    [InlineData("Click", 0.06, 0.35)]
    [InlineData("CoinDing", 0.5, 0.5)]
    [InlineData("JinglePurchase", 1.5, 0.51)]
    [InlineData("JingleLevelUp", 2.5, 0.51)]
    [InlineData("JingleStageClear", 2.0, 0.51)]
    [InlineData("GameOver", 3.0, 0.51)]
    public void An_answer_to_the_player_is_short_and_sits_under_the_music(string name, double longest, float loudest)
    {
        var clip = _content.Clip(name);

        Assert.True(clip.length <= longest, $"{name} lasts {clip.length} s");
        Assert.True(Peak(clip) <= loudest, $"{name} peaks at {Peak(clip)}");
    }

    /// <summary>
    /// The names are looked up by reflection as public static fields. An instrument turned into a
    /// property would still compile here, but GetField would return null and its cases would throw.
    /// </summary>
    public static TheoryData<string> instruments => new()
    {
        nameof(Instruments.musicBox), nameof(Instruments.chip), nameof(Instruments.brass), nameof(Instruments.buzz),
        nameof(Instruments.marimba), nameof(Instruments.bass), nameof(Instruments.tuba), nameof(Instruments.pizzicato),
        nameof(Instruments.pad), nameof(Instruments.kick), nameof(Instruments.snare), nameof(Instruments.hiHat), nameof(Instruments.shaker),
    };

    // A note that starts or stops away from zero clicks.
    [Theory]
    [MemberData(nameof(instruments))]
    public void A_note_starts_and_ends_in_silence(string name)
    {
        var instrument = (Instrument)typeof(Instruments).GetField(name)!.GetValue(null)!;
        const double Duration = 0.3;
        // The buffer takes in the tail after the held 0.3 s, so its last sample lies where the
        // note has died away and not where its release begins.
        int length = (int)((Duration + instrument.tail) * Instrument.SampleRate);
        var note = new float[length];

        instrument.Render(note, 0, Duration, 440.0);

        Assert.True(Math.Abs(note[0]) < 0.01f, $"first sample {note[0]}");
        Assert.True(Math.Abs(note[^1]) < 0.01f, $"last sample {note[^1]}");
        // Without this an instrument that renders nothing would pass both silence checks.
        Assert.Contains(note, s => Math.Abs(s) > 0.1f);
    }

    // Slices of a song are rendered separately and in any order; a stretch must not depend on where it is cut.
    [Theory]
    [MemberData(nameof(instruments))]
    public void A_note_rendered_in_two_pieces_equals_it_rendered_whole(string name)
    {
        var instrument = (Instrument)typeof(Instruments).GetField(name)!.GetValue(null)!;
        var whole = new float[8000];
        var pieces = new float[8000];

        instrument.Render(whole, 0, 0.12, 523.25);
        instrument.Render(pieces.AsSpan(0, 3001), 0, 0.12, 523.25);
        // The second argument tells where in the note the span begins. With 0 here the second
        // piece would start the note over.
        instrument.Render(pieces.AsSpan(3001), 3001, 0.12, 523.25);

        for (int i = 0; i < whole.Length; i++) Assert.Equal(whole[i], pieces[i], 1e-3f);
    }

    /// <summary>
    /// Widened to int first, because Math.Abs throws on a short of -32768; that sample gives a peak
    /// just above 1.
    /// </summary>
    private static float Peak(AudioClip clip) => clip.samples.Max(s => Math.Abs((int)s)) / (float)short.MaxValue;

    private static double Rms(AudioClip clip) => Math.Sqrt(clip.samples.Average(s => (double)s * s)) / short.MaxValue;
}
