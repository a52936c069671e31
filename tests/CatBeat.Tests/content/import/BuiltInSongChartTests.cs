/*
 * Charts the four built-in songs from their sound and holds the result against the charts in the
 * content fixture and, for pitch, against the composed score. Charts of the unencoded clips come
 * through Charted, which keeps one per song for the whole class, while encoded songs and the
 * repeat run are charted afresh. AssertAgreement scores note times both ways, and the remaining
 * tests check grid, reach, lanes, ending and repeatability.
 */
using CatBeat.Content.Charts;
using CatBeat.Content.Export;
using CatBeat.Content.Import;
using CatBeat.Platform;
using CatBeat.Tests.Content;

namespace CatBeat.Tests.Content.Import;

// The game's own songs, charted from their sound alone, against the charts made from their scores.
[Collection(ContentCollection.Name)]
public sealed class BuiltInSongChartTests(ContentFixture fixture)
{
    private const double Window = 0.05;

    /// <summary>
    /// Static because xunit builds a new instance of the class for each test case, and an instance
    /// field would chart the same song again each time.
    /// </summary>
    private static readonly Dictionary<int, Chart> ChartedSongs = [];

    /// <summary>
    /// The returned chart is the cached object itself, shared between tests, so a test must only
    /// read it.
    /// </summary>
    private Chart Charted(int song)
    {
        // Held during the charting too, so a second caller for the same song waits for the first
        // result instead of writing to the dictionary at the same time.
        lock (ChartedSongs)
        {
            if (!ChartedSongs.TryGetValue(song, out var chart)) ChartedSongs[song] = chart = AudioCharter.Chart(Decoded(fixture.content.Clip("BGM" + song)), song);
            return chart;
        }
    }

    /// <summary>
    /// Dividing by 32768 brings 16-bit samples into -1 to 1: -32768 becomes -1 and 16384 becomes
    /// 0.5.
    /// </summary>
    private static DecodedSong Decoded(AudioClip clip) =>
        new(clip.samples.Select(s => s / 32768f).ToArray(), clip.frequency, clip.channels, null);

    public static TheoryData<int> songs => [0, 1, 2, 3];

    // Measured within 50 ms: precision 0.964, 0.956, 0.963, 0.995 and recall 0.957, 0.978, 0.955, 0.990 for songs 0 to 3.
    [Theory]
    [InlineData(0, 0.96, 0.95)]
    [InlineData(1, 0.95, 0.97)]
    [InlineData(2, 0.96, 0.95)]
    [InlineData(3, 0.99, 0.98)]
    public void The_notes_fall_where_the_built_in_charts_put_theirs(int song, double precision, double recall) =>
        AssertAgreement(song, Charted(song), precision, recall);

    // Players bring encoded songs: the encoders blur the onsets a little, and an MP3 without an encoder
    // tag (as sox writes them) sounds 25 ms late, as every player plays it. Measured within 50 ms, MP3:
    // precision 0.971, 0.956, 0.959, 0.985 and recall 0.957, 0.978, 0.950, 0.980; OGG: precision 0.964, 0.956, 0.963, 1.000 and recall 0.957, 0.970, 0.941, 0.995.
    [SkippableTheory]
    [InlineData(0, "mp3", 0.96, 0.95)]
    [InlineData(1, "mp3", 0.95, 0.97)]
    [InlineData(2, "mp3", 0.95, 0.945)]
    [InlineData(3, "mp3", 0.98, 0.975)]
    [InlineData(0, "ogg", 0.96, 0.95)]
    [InlineData(1, "ogg", 0.95, 0.97)]
    [InlineData(2, "ogg", 0.96, 0.94)]
    [InlineData(3, "ogg", 0.99, 0.99)]
    public void Encoded_songs_chart_like_their_wav(int song, string format, double precision, double recall)
    {
        using var files = new SongFiles();
        string? encoded = SoxEncoder.Encode(files.Write("song.wav", WavEncoder.Encode(fixture.content.Clip("BGM" + song))), format);
        // Skip.If throws when there is no encoded file, so the test counts as skipped and the path
        // below is not null.
        Skip.If(encoded is null, $"sox cannot write {format} here");

        AssertAgreement(song, AudioCharter.Chart(SongDecoder.Decode(encoded!), song), precision, recall);
    }

    private void AssertAgreement(int song, Chart chart, double precision, double recall)
    {
        // Distinct makes notes struck together count as one moment, so chords weigh no more than
        // single notes.
        var built = fixture.content.charts[song].notes.Select(n => n.time).Distinct().ToArray();
        var made = chart.notes.Select(n => n.time).Distinct().ToArray();

        // Matches are not paired off: made notes at 1.00 and 1.04 both count for a built one at
        // 1.02. A chart without notes gives 0/0, which is NaN and fails the comparison below.
        double hits = made.Count(t => built.Any(b => Math.Abs(b - t) <= Window)) / (double)made.Length;
        // The other direction is needed because a chart of a few well-placed notes would score
        // high on precision alone.
        double found = built.Count(b => made.Any(t => Math.Abs(b - t) <= Window)) / (double)built.Length;
        Assert.True(hits >= precision, $"precision {hits:F3}");
        Assert.True(found >= recall, $"recall {found:F3}");
    }

    [Theory]
    [MemberData(nameof(songs))]
    public void The_grid_is_the_songs_eighth_note(int song) =>
        Assert.Equal(fixture.content.charts[song].gridSeconds, Charted(song).gridSeconds, 1e-4);

    [Theory]
    [MemberData(nameof(songs))]
    public void The_cat_can_reach_each_note_from_the_one_before_and_catch_notes_of_one_moment_together(int song)
    {
        var chart = Charted(song);

        ChartReach.AssertEachNoteReachableFromTheOneBefore(chart);
        // A cat midway between the outermost notes is within Catch of both when they lie at most
        // twice Catch apart.
        foreach (var moment in chart.notes.GroupBy(n => n.time))
            Assert.True(moment.Max(n => n.x) - moment.Min(n => n.x) <= ChartReach.Catch * 2f, $"notes at {moment.Key} s are too far apart");
    }

    [Theory]
    [MemberData(nameof(songs))]
    public void Notes_stand_in_the_lanes_and_the_final_marker_at_the_songs_end(int song)
    {
        var chart = Charted(song);
        // Comparing bits accepts no rounding error, and even tells 0 from negative zero.
        var lanes = Lanes.all.Select(BitConverter.SingleToInt32Bits).ToHashSet();

        Assert.All(chart.notes, n => Assert.Contains(BitConverter.SingleToInt32Bits(n.x), lanes));
        Assert.Equal(fixture.content.Clip("BGM" + song).length, chart.finalTime, 0.01);
        // Three units of height for each second: a song of 12 seconds starts at 36.
        Assert.Equal(chart.finalTime * 3f, chart.startHeight, 0.01);
        Assert.All(chart.notes, n => Assert.InRange(n.time, 2.84f, chart.finalTime));
        // Exact equality works here because the maximum is one of these same floats.
        Assert.Equal(2, chart.notes.Count(n => n.time == chart.notes.Max(m => m.time)));
    }

    // Notes are coloured by comparing their lane with the white lanes exactly, and the melody moves
    // over the whole width.
    [Fact]
    public void The_charts_use_the_white_and_the_brown_lanes()
    {
        // The lanes are gathered over all four songs, so a single song may leave some unused.
        var used = Enumerable.Range(0, 4).SelectMany(s => Charted(s).notes).Select(n => BitConverter.SingleToInt32Bits(n.x)).ToHashSet();

        foreach (float lane in new[] { 0.288f, -0.288f, 0.864f, -0.864f, 0f, 0.576f, -0.576f })
            Assert.Contains(BitConverter.SingleToInt32Bits(lane), used);
    }

    [Fact]
    public void The_same_song_always_gives_the_same_chart()
    {
        // Charted afresh, since asking Charted twice would compare the cached chart with itself.
        var again = AudioCharter.Chart(Decoded(fixture.content.Clip("BGM1")), 1);

        Assert.Equal(Charted(1).notes, again.notes);
        Assert.Equal(Charted(1).gridSeconds, again.gridSeconds);
    }

    // Where the melody rises the notes move right: over the chart, lanes follow the song's pitches.
    [Theory]
    [MemberData(nameof(songs))]
    public void Higher_notes_stand_further_right(int song)
    {
        var score = CatBeat.Content.Audio.Composer.Compose(CatBeat.Content.Audio.SongStyles.RunSongs()[song]);
        // Keys are start times rounded to 10 ms, and ToDictionary throws if two melody notes share
        // one, so the melody must be a single line.
        var pitches = score.melody.notes.ToDictionary(n => Math.Round(score.Seconds(n.beat), 2), n => (double)n.pitch);
        // One note stands for each moment. A note whose rounded time has no melody note gets NaN
        // and is dropped, as 1.004 against 1.006 would be.
        var pairs = Charted(song).notes.GroupBy(n => n.time).Select(g => g.First())
            .Select(n => (x: (double)n.x, pitch: pitches.GetValueOrDefault(Math.Round(n.time, 2), double.NaN)))
            .Where(p => !double.IsNaN(p.pitch)).ToArray();

        double correlation = Correlation(pairs.Select(p => p.x).ToArray(), pairs.Select(p => p.pitch).ToArray());
        // Measured 0.95, 0.86, 0.94 and 0.54 (song 3 has a second line of the same height).
        Assert.True(correlation > 0.45, $"correlation {correlation:F2} over {pairs.Length} notes");
    }

    /// <summary>
    /// Pearson correlation, from -1 to 1. Empty input throws in Average, and a constant array gives
    /// NaN, which fails the caller's check.
    /// </summary>
    private static double Correlation(double[] a, double[] b)
    {
        double ma = a.Average(), mb = b.Average();
        double cov = a.Zip(b).Sum(p => (p.First - ma) * (p.Second - mb));
        // The sums need no division by the count because it cancels out: for 1, 2, 3 and 2, 4, 6
        // this is 4 / sqrt(2 * 8) = 1.
        return cov / Math.Sqrt(a.Sum(x => (x - ma) * (x - ma)) * b.Sum(y => (y - mb) * (y - mb)));
    }
}
