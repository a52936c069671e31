/*
 * Follows a run through its stage clears and checks what each one changes: the song's speed, the
 * mirroring and fall of the chart, the banner, the jingle and the chart copy in play. Most tests
 * autoplay very short stages, so clears come without input, and ClearStage waits for the next one.
 * Its number is the total logged since the game was built, so calls must count up by one and carry
 * on after going home. Pausing and then going home ends a run, and the next BtnPlay starts another
 * in the same game.
 */
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Run;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Run;

public class StageClearTests
{
    // Two notes and the bar a second later: a stage lasts about four seconds.
    private static readonly PlainContent ShortStages = new() { notesPerChart = 2, firstNoteTime = 1f, finalGap = 0.5f };

    /// <summary>
    /// The last three cases are ties once the tenth is added: 1.15 gives 1.25 and rounds to 1.2,
    /// 1.25 gives 1.35 and rounds to 1.4, 1.35 gives 1.45 and rounds to 1.4, the even tenth each
    /// time.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.1f)]
    [InlineData(1.1f, 1.2f)]
    [InlineData(1.9f, 2.0f)]
    [InlineData(2.0f, 2.1f)]
    [InlineData(1.15f, 1.2f)]
    [InlineData(1.25f, 1.4f)]
    [InlineData(1.35f, 1.4f)]
    public void Speed_rises_a_tenth_rounded_in_single_precision_with_ties_to_even(float from, float expected) =>
        Assert.Equal(expected, GameManager.NextSpeed(from));

    [Fact]
    public void Twenty_clears_from_one_step_exactly_by_tenths()
    {
        float s = 1f;
        for (int i = 1; i <= 20; i++)
        {
            // Each result feeds the next step, so any error left by the rounding would build up
            // over the twenty steps to 3.0. The exact comparison below allows none.
            s = GameManager.NextSpeed(s);
            Assert.Equal(NumberText.Short(1f + i / 10f), NumberText.Short(s));
            Assert.Equal((float)Math.Round(1 + i / 10.0, 1), s);
        }
    }

    [Fact]
    public void Clears_mirror_on_alternate_times_counting_across_runs()
    {
        var game = new RunGame(ShortStages, autoplay: true);
        game.host.Tap("BtnPlay");
        Assert.Equal(1f, ChartScaleX(game));
        ClearStage(game, 1);
        Assert.Equal(-1f, ChartScaleX(game));
        ClearStage(game, 2);
        Assert.Equal(1f, ChartScaleX(game));
        ClearStage(game, 3);
        Assert.Equal(-1f, ChartScaleX(game));

        game.Click("BtnPause");
        game.Click("BtnHome");
        game.host.Tap("BtnPlay");
        Assert.Equal(1f, ChartScaleX(game));
        // A new run starts unmirrored, but the count goes on: the fourth clear is an even one and
        // leaves the scale at 1. Had the count restarted with the run, this would be a first clear
        // and give -1.
        ClearStage(game, 4);
        Assert.Equal(1f, ChartScaleX(game));
        Assert.Equal(4, game.hub.count);
    }

    [Fact]
    public void First_stage_keeps_the_template_speed_and_later_stages_fall_at_three_times_the_song_speed()
    {
        var game = new RunGame(ShortStages, autoplay: true);
        // Set before the run starts, so that template speed and song speed differ: the first stage
        // must fall at 3, not at 1.5 * 3 = 4.5. After one clear the speed is 1.6 and the notes
        // fall at 4.8.
        game.hub.songManager!.audioSpeed = 1.5f;
        game.host.Tap("BtnPlay");
        game.host.RunFrame();
        Assert.All(Notes(game), n => Assert.Equal(-3f, n.rigidbody2D!.velocity.Y));

        ClearStage(game, 1);
        game.host.RunFrame();
        Assert.Equal(1.6f, game.hub.songManager.audioSpeed);
        Assert.Equal(1.6f, game.hub.songManager.bgmPlayer!.pitch);
        Assert.All(Notes(game), n => Assert.Equal(1.6f * 3f, n.speed));
        Assert.All(Notes(game), n => Assert.Equal(-1.6f * 3f, n.rigidbody2D!.velocity.Y));
    }

    // The chart of the run before comes back from its pool with the speed its last stage gave it.
    [Fact]
    public void The_next_run_s_first_stage_falls_at_the_template_speed_again()
    {
        var game = new RunGame(ShortStages, autoplay: true);
        game.host.Tap("BtnPlay");
        game.host.RunFrame();
        // ToList reads the speeds now. Left lazy, the query would read them at the final
        // comparison, after the clears had changed the same notes.
        var template = Notes(game).Select(n => n.speed).ToList();
        ClearStage(game, 1);
        ClearStage(game, 2);
        game.Click("BtnPause");
        game.Click("BtnHome");

        game.host.Tap("BtnPlay");
        game.host.RunFrame();
        Assert.Equal(template, Notes(game).Select(n => n.speed));
        Assert.All(Notes(game), n => Assert.Equal(-3f, n.rigidbody2D!.velocity.Y));
    }

    [Fact]
    public void A_clear_shows_the_new_speed_restarts_the_song_and_hides_the_banner_after_two_seconds()
    {
        var game = new RunGame(ShortStages, autoplay: true);
        game.host.Tap("BtnPlay");
        Assert.Equal("속도 x 1", game.hub.txtAudioSpeed!.text);
        ClearStage(game, 1);
        var hub = game.hub;
        Assert.Equal("Speed Up! (x 1.1)", hub.txtStageClear!.text);
        Assert.Equal("속도 x 1.1", hub.txtAudioSpeed.text);
        // A song position near zero shows that the music started over.
        Assert.True(hub.songManager!.bgmPlayer!.time < 0.1f);
        Assert.True(hub.stageClearBanner!.activeSelf);
        // The two waits bracket the two seconds: still shown at 1.9, gone by 2.1.
        game.host.RunSeconds(1.9f);
        Assert.True(hub.stageClearBanner.activeSelf);
        game.host.RunSeconds(0.2f);
        Assert.False(hub.stageClearBanner.activeSelf);
        ClearStage(game, 2);
        Assert.Equal("Speed Up! (x 1.2)", hub.txtStageClear.text);
    }

    [Fact]
    public void A_clear_on_the_third_song_falls_that_song_s_chart_again()
    {
        // The stored values must be in place before the game starts. They make the run open on
        // song index 2, which is checked after the tap.
        var game = new RunGame(ShortStages, autoplay: true, stored: store =>
        {
            store.SetInt("ButtonNumber", 2);
            store.SetInt("SongNumber2", 2);
        });
        game.world.Enter();
        var built = SceneObject.Instantiate(game.hub.EscortNote!, System.Numerics.Vector3.Zero);
        // Taken before Destroy, because the layout also records whether each child is alive.
        var placed = Layout(built);
        SceneObject.Destroy(built);
        game.host.Tap("BtnPlay");
        Assert.Equal(2, game.hub.songManager!.currentSong);
        // Two clears reach both chart copies: the first brings in the second copy, the second
        // reuses the one the run began with.
        for (int clear = 1; clear <= 2; clear++)
        {
            ClearStage(game, clear);
            var chart = game.hub.currentChart!;
            Assert.Equal(placed, Layout(chart));
            Assert.Equal(new System.Numerics.Vector3(0f, ChartPlacer.StartHeights[2], 0f), chart.transform.position);
        }
    }

    [Fact]
    public void Each_clear_plays_the_stage_clear_jingle_over_the_song_starting_again()
    {
        var sound = new RecordingAudioBackend();
        var game = new RunGame(ShortStages, autoplay: true, audio: sound);
        game.host.Tap("BtnPlay");
        game.host.RunSeconds(1f);
        Assert.Equal(0, sound.PlaysOf(Sfx.JingleStageClear));

        ClearStage(game, 1);
        Assert.Equal(1, sound.PlaysOf(Sfx.JingleStageClear));
        // One play when the run starts and one when the clear restarts the song.
        Assert.Equal(2, sound.PlaysOf("BGM0"));
        ClearStage(game, 2);
        Assert.Equal(2, sound.PlaysOf(Sfx.JingleStageClear));
    }

    [Fact]
    public void The_end_of_a_run_puts_the_speed_back_for_the_next_song()
    {
        var game = new RunGame(ShortStages, autoplay: true);
        game.host.Tap("BtnPlay");
        ClearStage(game, 1);
        ClearStage(game, 2);
        Assert.Equal(1.2f, game.hub.songManager!.bgmPlayer!.pitch);
        game.Click("BtnPause");
        game.Click("BtnHome");
        // The label is back at 1 as soon as the player is home; the pitch is checked once the next
        // song plays.
        Assert.Equal("속도 x 1", game.hub.txtAudioSpeed!.text);
        game.host.Tap("BtnPlay");
        Assert.Equal(1f, game.hub.songManager.bgmPlayer.pitch);
    }

    // Caught notes are gone and missed ones fall on, yet every stage starts from the whole chart,
    // which comes back from the two copies the run takes turns with instead of being built anew.
    [Fact]
    public void Every_stage_places_the_whole_chart_as_first_built_taking_turns_with_two_copies()
    {
        var game = new RunGame(ShortStages, autoplay: true);
        game.world.Enter();
        var built = SceneObject.Instantiate(game.hub.SoftCatNote!, System.Numerics.Vector3.Zero);
        var placed = Layout(built);
        SceneObject.Destroy(built);
        game.host.Tap("BtnPlay");
        // Holds the chart objects by identity, beginning with the first stage's. Four clears make
        // five placements, which alternate between the copies as A, B, A, B, A, so the set must
        // end with two.
        var copies = new HashSet<SceneObject> { game.hub.currentChart! };
        for (int clear = 1; clear <= 4; clear++)
        {
            ClearStage(game, clear);
            var chart = game.hub.currentChart!;
            Assert.True(chart.IsAlive());
            Assert.Equal(placed, Layout(chart));
            Assert.Equal(new System.Numerics.Vector3(0f, ChartPlacer.StartHeights[0], 0f), chart.transform.position);
            Assert.All(Notes(game), n => Assert.Equal(game.hub.songManager!.audioSpeed * 3f, n.speed));
            // The lane is judged by local position, which the mirroring of the parent leaves
            // alone, so a note keeps its colour in mirrored stages too.
            Assert.All(Notes(game), n => Assert.Equal(ChartPlacer.IsWhiteLane(n.transform.localPosition.X) ? game.hub.WhiteNote : game.hub.BrownNote,
                n.GetComponent<SpriteRenderer>()!.sprite));
            copies.Add(chart);
        }
        Assert.Equal(2, copies.Count);
    }

    // Each child's name, place and life.
    private static List<(string, System.Numerics.Vector3, bool)> Layout(SceneObject chart)
    {
        // Direct children only, in their order, which the list comparison also checks. Positions
        // are local, so neither the chart's height nor its mirrored scale affects the result.
        var children = new List<(string, System.Numerics.Vector3, bool)>();
        for (int i = 0; i < chart.transform.childCount; i++)
        {
            var child = chart.transform.GetChild(i).gameObject;
            children.Add((child.name, child.transform.localPosition, child.IsAlive()));
        }
        return children;
    }

    /// <summary>
    /// Waits for an exact total, so a number already passed would run into the 30-second limit.
    /// </summary>
    private static void ClearStage(RunGame game, int clears) =>
        game.host.WaitUntil($"stage clear {clears}", () => game.Count("Stage Clear!") == clears, 30f);

    /// <summary>
    /// 1 for a chart as built, -1 for a mirrored one.
    /// </summary>
    private static float ChartScaleX(RunGame game) => game.hub.currentChart!.transform.localScale.X;

    private static List<Note> Notes(RunGame game)
    {
        var notes = new List<Note>();
        game.hub.currentChart!.GetComponentsInChildren(notes);
        // Assert.All passes on an empty list, so without this check a chart with no notes would
        // satisfy every caller.
        Assert.NotEmpty(notes);
        return notes;
    }
}
