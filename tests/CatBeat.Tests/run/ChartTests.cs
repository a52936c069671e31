/*
 * Checks how a chart turns into notes in the scene: which lanes are painted white, the height at
 * which each song's chart starts, and whether a note meets the cat at its song time. The scene
 * tests build a RunGame, some with a hand-written ChartData, start it through BtnPlay or
 * NoteInstantiate, and then read hub.currentChart. Pictures lists the notes' sprites in child
 * order, so that they can be compared with the lanes.
 */
using CatBeat.Platform;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Run;

public class ChartTests
{
    [Theory]
    [InlineData(-0.864f, true)]
    [InlineData(0.864f, true)]
    [InlineData(-0.288f, true)]
    [InlineData(0.288f, true)]
    [InlineData(0f, false)]
    [InlineData(0.576f, false)]
    [InlineData(1.152f, false)]
    public void Lanes_at_0_288_and_0_864_either_side_are_white(float lane, bool white) =>
        Assert.Equal(white, ChartPlacer.IsWhiteLane(lane));

    [Fact]
    public void Lane_colours_compare_exactly_and_survive_mirroring()
    {
        // BitIncrement gives the next float above 0.288, so this lane must come out brown; a
        // comparison with a tolerance would paint it white.
        float nearInner = MathF.BitIncrement(0.288f);
        var chart = new ChartData([-0.864f, 0f, 0.288f, nearInner], [1f, 1.5f, 2f, 2.5f], 3f);
        var game = new RunGame(new PlainContent { chart = chart });
        game.host.Tap("BtnPlay");
        var hub = game.hub;
        Assert.Equal([hub.WhiteNote, hub.BrownNote, hub.WhiteNote, hub.BrownNote], Pictures(hub));
        // A scale of -1 mirrors the chart, so the lane at 0.288 now shows at -0.288. Repainting
        // must still give the same four pictures.
        hub.currentChart!.transform.localScale = new System.Numerics.Vector3(-1f, 1f, 1f);
        hub.NoteSpriteChange();
        Assert.Equal([hub.WhiteNote, hub.BrownNote, hub.WhiteNote, hub.BrownNote], Pictures(hub));
    }

    [Theory]
    [InlineData(0, 234.96f)]
    [InlineData(1, 200.2f)]
    [InlineData(2, 350f)]
    [InlineData(3, 236.7f)]
    public void Each_song_places_its_chart_at_its_start_height(int song, float height)
    {
        var game = new RunGame();
        game.hub.NoteInstantiate(song);
        var chart = game.hub.currentChart!;
        Assert.Equal(new System.Numerics.Vector3(0f, height, 0f), chart.transform.position);
        Assert.Equal(ChartPlacer.ParentName, chart.transform.parent!.name);
        Assert.Equal(RunLayout.ChartNames[song], chart.name);
    }

    [Fact]
    public void An_unknown_song_places_no_chart()
    {
        var game = new RunGame();
        game.hub.NoteInstantiate(4);
        Assert.False(game.hub.currentChart.IsAlive());
    }

    [Fact]
    public void A_note_reaches_the_cat_line_at_its_song_time()
    {
        var chart = new ChartData([0f], [2f], 4f);
        var game = new RunGame(new PlainContent { chart = chart });
        game.host.Tap("BtnPlay");
        var song = game.hub.songManager!.bgmPlayer!;
        game.host.WaitUntil("the note's catch", () => game.hub.scoreManager!.currentScore == 1, 3f);
        // The catch is seen at the end of a frame, so the song may already be up to two frames
        // past the note: 2 to about 2.033 s.
        Assert.InRange(song.time, 2f, 2f + 2f / 60f);
    }

    private static List<Sprite?> Pictures(GameManager hub)
    {
        var chart = hub.currentChart!.transform;
        var pictures = new List<Sprite?>();
        for (int i = 0; i < chart.childCount; i++)
        {
            // Children without a Note are left out, or the list would no longer line up with the
            // four lanes.
            if (chart.GetChild(i).gameObject.GetComponent<Note>() is null) continue;
            pictures.Add(chart.GetChild(i).gameObject.GetComponent<SpriteRenderer>()!.sprite);
        }
        return pictures;
    }
}
