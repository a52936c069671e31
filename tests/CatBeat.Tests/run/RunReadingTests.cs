/*
 * Checks that a run stays readable: the judgement word keeps clear of the notes, mirrored stages
 * do not draw notes backwards, and the drag hint appears only for a new player. The tests play
 * through RunGame, mostly on autoplay, and look at the live chart between frames. Overlap is
 * measured on world-space boxes that BoundsOf builds from each picture's size, scale and position,
 * with IncomingNotes choosing the notes that still matter.
 */
using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Progress;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Content;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Run;

[Collection(ContentCollection.Name)]
public class RunReadingTests(ContentFixture fixture)
{
    // How far ahead a player reads the lane above the cat.
    private const float ReadAheadSeconds = 0.7f;

    [Fact]
    public void The_judgement_word_never_covers_the_lane_above_the_cat_nor_any_note_still_to_come()
    {
        // The game's own word pictures, on a chart whose notes come thick and step through every lane.
        var game = new RunGame(new PlainContent { pictures = fixture.content.sprites, notesPerChart = 30, noteSpacing = 0.3f }, autoplay: true);
        game.host.Tap("BtnPlay");
        var word = game.hub.effectManager!.judgementImage!;
        int framesShown = 0;
        // The assertions sit inside the wait's condition, so they run each time it is polled and
        // catch a word that covers a note only briefly.
        game.host.WaitUntil("the first stage clear", () =>
        {
            if (word.color.a > 0f)
            {
                framesShown++;
                var bounds = BoundsOf(word);
                var cat = game.hub.player!.transform.position;
                float noteHalf = ChartTemplates.NoteCollider.X * 0.5f;
                // One note wide and centred on the cat, reaching from its line to where a note
                // will be 0.7 seconds from arrival; at a fall speed of 3 that is 2.1 units.
                var laneAhead = new Bounds2D(cat.X - noteHalf, cat.Y, cat.X + noteHalf, cat.Y + ReadAheadSeconds * ChartTemplates.FallSpeed);
                Assert.False(bounds.Overlaps(laneAhead), $"the word at {bounds} covers the lane above the cat {laneAhead}");
                Assert.True(bounds.maxY < cat.Y, $"the word at {bounds} rises above the cat's line");
                foreach (var note in IncomingNotes(game, cat.Y))
                    Assert.False(bounds.Overlaps(BoundsOf(note)), $"the word at {bounds} covers a falling note at {note.transform.position}");
            }
            return game.log.Contains("Stage Clear!");
        }, game.content.finalTime + 2f);
        // Guards against an empty pass: if the word had never become visible, none of the checks
        // above would have run.
        Assert.True(framesShown > 30, "the word popped at the catches");
    }

    // The first clear places a fresh copy of the chart; the third brings back the one its first clear took away.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_mirrored_stage_mirrors_the_lanes_but_every_note_still_reads_forwards(int clears)
    {
        var game = new RunGame(new PlainContent { notesPerChart = 4, firstNoteTime = 1f }, autoplay: true);
        game.host.Tap("BtnPlay");
        // Mirroring alternates from clear to clear, so both tested counts are odd and end on a
        // mirrored chart. The limit grows with the number of stages to play.
        game.host.WaitUntil($"stage clear {clears}", () => game.Count("Stage Clear!") == clears, clears * (game.content.finalTime + 2f));
        game.host.RunFrame();

        var chart = game.hub.currentChart!.transform;
        Assert.True(chart.localScale.X < 0f, "the first clear mirrors the chart");
        var lanes = game.content.Chart(0)!.lanes;
        var notes = Enumerable.Range(0, chart.childCount).Select(chart.GetChild).Where(t => t.gameObject.GetComponent<Note>() is not null).ToList();
        Assert.Equal(lanes.Length, notes.Count);
        foreach (var note in notes)
        {
            // Mirroring negates only the X scale, so the Y scale gives the chart's size without
            // the sign. A lane at 1 under scale 1 puts its note at -1, and negating that finds the
            // lane again.
            Assert.Contains(-note.position.X, lanes.Select(l => l * chart.lossyScale.Y));
            // lossyScale includes the chart's negative X, so a note must carry its own flip to
            // come out positive: -1 times -1 is 1.
            Assert.True(note.lossyScale.X > 0f, $"the note at {note.position} is drawn backwards");
        }
    }

    [Fact]
    public void A_first_run_shows_the_drag_hint_until_the_first_catch_and_never_again()
    {
        var game = new RunGame(autoplay: true);
        var hint = HintOf(game);
        Assert.False(hint.activeSelf);
        game.host.Tap("BtnPlay");
        game.host.RunFrame();
        Assert.True(hint.activeSelf, "the hint shows on a first run");
        Assert.Equal(Texts.Get(TextKey.MoveHint, Language.Korean), hint.GetComponentInChildren<CatBeat.Platform.UI.UIText>()!.text);

        game.host.WaitUntil("the first catch", () => game.hub.scoreManager!.currentScore > 0, game.content.finalTime);
        game.host.RunFrame();
        Assert.False(hint.activeSelf, "the first catch takes the hint away");

        game.Click("BtnPause");
        game.Click("BtnHome");
        game.host.Tap("BtnPlay");
        // Waiting a second into the song gives a wrongly returning hint time to show before it is
        // checked.
        game.host.WaitUntil("a second of the next run", () => game.songTime > 1f, 3f);
        Assert.False(hint.activeSelf, "a later run shows no hint");
    }

    [Fact]
    public void A_player_with_a_best_score_sees_no_hint()
    {
        // A single stored best score is enough to count as having played before.
        var game = new RunGame(stored: store => store.SetInt("BestScore2", 40));
        game.host.Tap("BtnPlay");
        game.host.WaitUntil("a second of the run", () => game.songTime > 1f, 3f);
        Assert.False(HintOf(game).activeSelf);
    }

    private static SceneObject HintOf(RunGame game)
    {
        // The component lookup is static, so this game's world has to be entered before searching.
        game.world.Enter();
        return SceneObject.FindComponent<FirstRunHint>()!.hint!;
    }

    // The notes whose pictures stand wholly above the cat's line: every one still to be caught or missed.
    private static IEnumerable<SpriteRenderer> IncomingNotes(RunGame game, float catY)
    {
        if (!game.hub.currentChart.IsAlive()) yield break;
        var chart = game.hub.currentChart!.transform;
        for (int i = 0; i < chart.childCount; i++)
        {
            var child = chart.GetChild(i);
            if (child.gameObject.GetComponent<Note>() is null) continue;
            // A note crossing the line is left out: with a half height of 0.5 and its centre 0.4
            // above the cat, its bottom lies 0.1 below.
            if (child.gameObject.GetComponent<SpriteRenderer>() is { } picture && BoundsOf(picture).minY >= catY) yield return picture;
        }
    }

    private static Bounds2D BoundsOf(SpriteRenderer picture)
    {
        var scale = picture.transform.lossyScale;
        // A mirrored chart has a negative X scale; without the absolute value the box's minimum
        // and maximum would swap and overlap tests would fail to mean anything.
        var half = picture.sprite!.worldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * 0.5f;
        var at = picture.transform.position;
        return new Bounds2D(at.X - half.X, at.Y - half.Y, at.X + half.X, at.Y + half.Y);
    }
}
