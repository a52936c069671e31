/*
 * Holds the four song charts to the rules of play: notes on the song's eighth-note grid, in known
 * lanes, within the cat's reach and finished before the final marker. The charts come from the
 * shared ContentFixture, while the song score is composed afresh to compare against. Movement
 * limits come from ChartReach, so changing them there changes what passes here. The last test
 * works on an empty chart of its own, since it checks only the height formula.
 */
using CatBeat.Content;
using CatBeat.Content.Audio;
using CatBeat.Content.Charts;

namespace CatBeat.Tests.Content;

[Collection(ContentCollection.Name)]
public sealed class ChartTests(ContentFixture fixture)
{
    private const float Catch = ChartReach.Catch;
    private const float CatY = -3.5f;

    private readonly GameContent _content = fixture.content;

    public static TheoryData<int> songs => [0, 1, 2, 3];

    [Theory]
    [InlineData(0, 234.96f)]
    [InlineData(1, 200.2f)]
    [InlineData(2, 350.0f)]
    [InlineData(3, 236.7f)]
    public void Each_chart_keeps_its_songs_start_height(int song, float height)
    {
        Assert.Equal(song, _content.charts[song].songNumber);
        // Comparing bits demands the very same float; a height off by one rounding step fails.
        Assert.Equal(BitConverter.SingleToInt32Bits(height), BitConverter.SingleToInt32Bits(_content.charts[song].startHeight));
    }

    [Theory]
    [MemberData(nameof(songs))]
    public void Every_note_lands_on_an_eighth_note_of_its_song_where_the_song_plays_a_note(int song)
    {
        var score = Composer.Compose(SongStyles.RunSongs()[song]);
        var chart = _content.charts[song];
        // A note may fall on a melody onset or a chord onset, so both tracks go into one set, in
        // seconds.
        var onsets = score.melody.notes.Concat(score.chords.notes).Select(n => score.Seconds(n.beat)).ToHashSet();

        Assert.Equal(score.secondsPerBeat / 2.0, chart.gridSeconds, 1e-9);
        foreach (var note in chart.notes)
        {
            // The rounding error is turned back into seconds before it is judged. With a grid of
            // 0.25 s, a note at 1.0005 s is 4.002 steps, 0.0005 s off, and passes.
            double steps = note.time / chart.gridSeconds;
            Assert.True(Math.Abs(steps - Math.Round(steps)) * chart.gridSeconds < 1e-3, $"{note} is off the grid");
            Assert.Contains(onsets, t => Math.Abs(t - note.time) < 1e-3);
        }
    }

    [Theory]
    [MemberData(nameof(songs))]
    public void Notes_stand_only_in_the_lanes(int song)
    {
        // Lanes are matched by their bits, so a value merely close to 0.288 fails, and so does
        // negative zero.
        var lanes = new[] { -1.152f, -0.864f, -0.576f, -0.288f, 0f, 0.288f, 0.576f, 0.864f, 1.152f }
            .Select(BitConverter.SingleToInt32Bits).ToHashSet();

        Assert.All(_content.charts[song].notes, n => Assert.Contains(BitConverter.SingleToInt32Bits(n.x), lanes));
    }

    // Notes are coloured by comparing their lane with 0.288 and 0.864 exactly, so both colours must show up.
    [Fact]
    public void The_charts_use_the_exact_white_and_the_brown_lanes()
    {
        var used = _content.charts.SelectMany(c => c.notes).Select(n => BitConverter.SingleToInt32Bits(n.x)).ToHashSet();

        foreach (float lane in new[] { 0.288f, -0.288f, 0.864f, -0.864f, 0f, 0.576f, -0.576f })
            Assert.Contains(BitConverter.SingleToInt32Bits(lane), used);
    }

    [Theory]
    [MemberData(nameof(songs))]
    public void Notes_at_the_same_moment_fit_in_one_catch(int song)
    {
        // Grouping is by the exact float time, and a group may span 0.8 units: the catch distance
        // on both sides of the cat.
        foreach (var moment in _content.charts[song].notes.GroupBy(n => n.time))
            Assert.True(moment.Max(n => n.x) - moment.Min(n => n.x) <= Catch * 2f, $"notes at {moment.Key} s are too far apart");
    }

    [Theory]
    [MemberData(nameof(songs))]
    public void Every_chart_ends_on_a_chord_of_two_notes(int song)
    {
        var notes = _content.charts[song].notes;
        float last = notes.Max(n => n.time);

        Assert.Equal(2, notes.Count(n => n.time == last));
    }

    [Theory]
    [MemberData(nameof(songs))]
    public void The_cat_can_reach_each_note_from_the_one_before(int song) =>
        ChartReach.AssertEachNoteReachableFromTheOneBefore(_content.charts[song]);

    [Theory]
    [MemberData(nameof(songs))]
    public void The_final_marker_comes_last_when_the_song_ends_and_notes_start_off_screen(int song)
    {
        var chart = _content.charts[song];

        Assert.True(chart.notes.Count >= 60, $"only {chart.notes.Count} notes");
        Assert.All(chart.notes, n => Assert.True(n.time < chart.finalTime));
        Assert.Equal(_content.Clip("BGM" + song).length, chart.finalTime, 0.5);
        // The top of the screen is 8.5 units above the cat: earlier notes would appear mid-screen.
        Assert.True(chart.notes.Min(n => n.time) * 3f > 5f - CatY);
    }

    [Theory]
    [InlineData(234.96f, 0f, -238.46f)]
    [InlineData(234.96f, 78.32f, -3.5f)]
    [InlineData(350f, 10f, -323.5f)]
    [InlineData(200.2f, 1.5f, -199.2f)]
    public void A_note_stands_three_units_above_the_cat_per_second_still_to_fall(float height, float time, float expected)
    {
        // The expected heights are CatY + 3 * time - height: for 350 and 10 s, -3.5 + 30 - 350 =
        // -323.5.
        var chart = new Chart(0, height, [], 0f, 0.25);

        Assert.Equal(expected, chart.LocalY(time, CatY), 0.01f);
        // Placed at the start height and falling for `time` seconds, the note is at the cat.
        Assert.Equal(CatY, height + chart.LocalY(time, CatY) - 3f * time, 0.01f);
    }
}
