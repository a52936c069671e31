/*
 * Checks what pausing, losing a life and continuing do to a running song and its notes. Most tests
 * start a run on FarNotes, reach a pause through a button, key, pad, direct call or missed note,
 * and compare the note heights before and after going on. Continuing from the life-lost panel
 * clears the notes below 6, while continuing from the pause panel keeps them. NoteHeights and
 * FinalBar read the children of hub.currentChart, so they need a run whose chart has been placed.
 */
using CatBeat.Platform;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Run;

public class ContinueTests
{
    // A note far from the cat every half second, so the first miss comes with notes at every height.
    private static readonly PlainContent FarNotes = new()
    {
        chart = new ChartData(Enumerable.Repeat(1.152f, 30).ToArray(), Enumerable.Range(0, 30).Select(i => 1f + i * 0.5f).ToArray(), 20f),
    };

    [Fact]
    public void Continuing_after_a_lost_life_removes_exactly_the_notes_below_six()
    {
        var game = new RunGame(FarNotes);
        game.host.Tap("BtnPlay");
        game.host.WaitUntil("the life-lost panel", () => game.hub.goDecreaseHpPauseUI!.activeSelf, 5f);
        // Read while the panel holds the game. The next two checks make sure that there is
        // something to remove and something to keep, otherwise the comparison after continuing
        // would prove little.
        var heights = NoteHeights(game);
        Assert.Contains(heights, y => y < 6f);
        Assert.Contains(heights, y => y >= 6f);

        game.host.Tap("BtnContinue");
        // The comparison is exact and in order, so the survivors must be the same notes at unmoved
        // heights. A further frame before this line could move them and break it.
        Assert.Equal(heights.Where(y => y >= 6f), NoteHeights(game));
        Assert.False(game.hub.isPause);
        Assert.Equal(1f, game.world.time.timeScale);
        Assert.False(game.hub.effectManager!.missEffect!.activeSelf);
    }

    [Fact]
    public void Continuing_after_a_miss_in_the_last_seconds_of_song_0_keeps_the_final_bar_and_the_stage_clears()
    {
        var game = new RunGame(new PlainContent { chart = SongCharts.Of(0) });
        var autoplay = new AutoPlay();
        game.world.AddInputFeed(autoplay);
        game.host.Tap("BtnPlay");
        game.host.WaitUntil("75.8 s of the song", () => game.songTime >= 75.8f, 80f);
        // No miss so far means that three lives are left, which the count of 2 at the end relies
        // on.
        Assert.DoesNotContain("Miss", game.log.lines);

        // The player lets go and slides to the far left: the next note falls past the cat.
        game.TakeOver(autoplay, Key.Left);
        game.host.WaitUntil("the life-lost panel", () => game.hub.goDecreaseHpPauseUI!.activeSelf, 2f);
        // The key counts as held until it is cleared, and it would go on steering the cat after
        // the run continues.
        game.world.input.frame.SetHeld(Key.Left, false);
        game.host.Tap("BtnContinue");

        Assert.True(FinalBar(game).IsAlive());
        // Assert.All passes on an empty list too, so the test also holds if no note is left above
        // the limit.
        Assert.All(NoteHeights(game), y => Assert.True(y >= 6f));
        game.host.WaitUntil("the stage clear", () => game.log.Contains("Stage Clear!"), 4f);
        // Three lives minus the one miss above: nothing more may be lost between continuing and
        // the clear.
        Assert.Equal(2, game.hub.statusManager!.currentHp);
        Assert.True(game.hub.songManager!.bgmPlayer!.isPlaying);
    }

    [Theory]
    [InlineData("P")]
    [InlineData("Start")]
    public void P_or_start_pauses_the_run_with_continue_focused_and_enter_or_a_goes_on(string hand)
    {
        var game = new RunGame(FarNotes);
        game.host.Tap("BtnPlay");
        game.host.RunSeconds(0.5f);
        if (hand == "P") game.host.Key(Key.P);
        else game.host.Pad(PadButton.Start);
        Assert.True(game.hub.isPause);
        Assert.True(game.hub.goPauseUI!.activeSelf);
        // Enter and A name no button, so the focus has to be on BtnContinue before they are
        // pressed.
        Assert.Equal("BtnContinue", game.world.focus.focused?.name);
        if (hand == "P") game.host.Key(Key.Enter);
        else game.host.Pad(PadButton.A);
        Assert.False(game.hub.isPause);
        Assert.True(game.hub.isStartGame);
    }

    [Fact]
    public void Continuing_from_the_pause_panel_keeps_every_note()
    {
        var game = new RunGame(FarNotes);
        game.host.Tap("BtnPlay");
        game.host.RunSeconds(0.5f);
        game.host.Tap("BtnPause");
        Assert.True(game.hub.goPauseUI!.activeSelf);
        // Pausing clears isStartGame as well as setting isPause, and continuing has to bring it
        // back.
        Assert.False(game.hub.isStartGame);
        var heights = NoteHeights(game);
        game.host.Tap("BtnContinue");
        Assert.Equal(heights, NoteHeights(game));
        Assert.True(game.hub.isStartGame);
        Assert.False(game.hub.goPauseUI.activeSelf);
    }

    [Fact]
    public void Pause_and_continue_log_once_and_hold_the_song_and_the_notes()
    {
        var game = new RunGame(FarNotes);
        game.host.Tap("BtnPlay");
        game.host.RunSeconds(1f);
        var hub = game.hub;
        // The second call meets a game that is already paused, as the second Continue below meets
        // one already running. Neither may add a log line, hence the counts of 1.
        hub.SetPause();
        hub.SetPause();
        game.host.RunFrame();
        float songAt = hub.songManager!.bgmPlayer!.time;
        var heights = NoteHeights(game);
        game.host.RunSeconds(2f);
        // Exact equality after two more seconds of frames: neither the song nor the notes may
        // creep forward during a pause.
        Assert.Equal(songAt, hub.songManager.bgmPlayer.time);
        Assert.Equal(heights, NoteHeights(game));
        hub.Continue();
        hub.Continue();
        Assert.Equal(1, game.Count("Pause"));
        Assert.Equal(1, game.Count("Continue"));
    }

    [Fact]
    public void The_back_key_pauses_a_run_continues_from_the_pause_panel_and_does_nothing_after_a_lost_life()
    {
        var game = new RunGame(FarNotes);
        game.host.Tap("BtnPlay");
        // The same key has three outcomes, by state: a running game opens the pause panel, an open
        // pause panel continues, and the life-lost panel ignores it.
        game.host.Key(Key.Escape);
        Assert.True(game.hub.goPauseUI!.activeSelf);
        game.host.Key(Key.Escape);
        Assert.False(game.hub.isPause);
        game.host.WaitUntil("the life-lost panel", () => game.hub.goDecreaseHpPauseUI!.activeSelf, 5f);
        game.host.Key(Key.Escape);
        // Still paused and no pause panel: the key neither resumed the run nor opened a second
        // panel over the life-lost one.
        Assert.True(game.hub.isPause);
        Assert.False(game.hub.goPauseUI.activeSelf);
    }

    [Fact]
    public void Going_to_the_background_during_a_run_opens_the_pause_panel()
    {
        var game = new RunGame(FarNotes);
        game.host.Tap("BtnPlay");
        game.world.input.frame.wentToBackground = true;
        game.host.RunFrame();
        Assert.True(game.hub.goPauseUI!.activeSelf);
        Assert.True(game.hub.isPause);
        // Coming back to the foreground must not resume the song by itself; the run waits for the
        // player to continue.
        game.world.input.frame.cameToForeground = true;
        game.host.RunFrame();
        Assert.True(game.hub.isPause);
    }

    /// <summary>
    /// Searches the chart's direct children by tag and returns the first match, or null if none
    /// carries it.
    /// </summary>
    private static SceneObject? FinalBar(RunGame game)
    {
        var chart = game.hub.currentChart!.transform;
        for (int i = 0; i < chart.childCount; i++)
        {
            var child = chart.GetChild(i).gameObject;
            if (child.CompareTag(FinalMarker.FinalTag)) return child;
        }
        return null;
    }

    /// <summary>
    /// Collects world heights in child order. Destroyed notes are skipped, so a note removed by
    /// continuing does not count even if it is still listed as a child.
    /// </summary>
    private static List<float> NoteHeights(RunGame game)
    {
        var chart = game.hub.currentChart!.transform;
        var heights = new List<float>();
        for (int i = 0; i < chart.childCount; i++)
        {
            var child = chart.GetChild(i);
            if (!child.gameObject.destroyed && child.gameObject.GetComponent<Note>() is not null) heights.Add(child.position.Y);
        }
        return heights;
    }
}
