/*
 * Checks how a run loses lives, pauses, ends and starts afresh, and how a caught note scores. Each
 * test builds a RunGame, usually with a small chart whose notes the cat cannot reach, starts it
 * with BtnPlay and waits on the log or the screen with WaitUntil. A miss that leaves lives stops
 * time and shows a panel until BtnContinue is tapped; the miss that takes the last life logs Game
 * Over, and about a second of game time later the lives are reset. Waiting limits matter: a
 * condition that never comes true must not run on for ever.
 */
using CatBeat.Platform;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Run;

public class LivesTests
{
    [Fact]
    public void Three_misses_pause_twice_then_end_the_run_and_reset_a_second_later()
    {
        var game = new RunGame(new PlainContent { notesPerChart = 40 });
        game.host.Tap("BtnPlay");
        var hub = game.hub;
        var status = hub.statusManager!;
        Assert.Equal("x 3", status.hpText!.text);
        // The key stays held for the rest of the run, so the cat keeps to one side and misses
        // notes without further steering.
        game.world.input.frame.SetHeld(Key.Right, true);

        // The first two misses each stop the clock, so nothing moves on until the tap on
        // BtnContinue. The third miss shows no such panel and goes straight to the end of the run.
        foreach (var left in new[] { "x 2", "x 1" })
        {
            game.host.WaitUntil("the life-lost panel", () => hub.goDecreaseHpPauseUI!.activeSelf, 30f);
            Assert.Equal(left, status.hpText.text);
            Assert.True(hub.isPause);
            Assert.Equal(0f, game.world.time.timeScale);
            Assert.False(hub.goPauseButtonUI!.activeSelf);
            game.host.Tap("BtnContinue");
            Assert.True(hub.goPauseButtonUI.activeSelf);
        }

        game.host.WaitUntil("game over", () => game.log.Contains("Game Over"), 30f);
        // The moment is noted on the unscaled clock, so the delay measured below is the time a
        // player would really wait.
        double overAt = game.world.time.unscaledTimeAsDouble;
        Assert.Equal("x 0", status.hpText.text);
        Assert.False(hub.isStartGame);
        Assert.False(hub.currentChart.IsAlive());
        Assert.False(hub.songManager!.bgmPlayer!.isPlaying);
        game.host.WaitUntil("the lives shown back at x 3", () => status.hpText.text == "x 3", 2f);
        Assert.InRange(game.world.time.unscaledTimeAsDouble - overAt, 0.98, 1.05);
        Assert.Equal("점수 : 0", hub.scoreManager!.txtScore!.text);
    }

    [Fact]
    public void The_result_delay_counts_scaled_time()
    {
        var game = new RunGame(OneNoteFarFromTheCat());
        // Starting the run does not refill the lives, so a value set before the tap still holds
        // when the first note is missed.
        game.hub.statusManager!.currentHp = 1;
        game.host.Tap("BtnPlay");
        game.host.WaitUntil("game over", () => game.log.Contains("Game Over"), 10f);
        // Time is stopped after the run has ended but before the delay is over. Three seconds of
        // frames then change nothing, and once time runs again the reset comes within 1.05 s.
        game.world.time.timeScale = 0f;
        game.host.RunSeconds(3f);
        Assert.Equal(0, game.hub.statusManager.currentHp);
        game.world.time.timeScale = 1f;
        game.host.RunSeconds(1.05f);
        Assert.Equal(3, game.hub.statusManager.currentHp);
    }

    [Fact]
    public void Two_misses_in_one_step_on_the_last_life_end_the_run_once()
    {
        // Both notes fall at the same moment on opposite sides, so the second miss can arrive in
        // the very step in which the first has already ended the run.
        var chart = new ChartData([-1.152f, 1.152f], [1f, 1f], 3f);
        var game = new RunGame(new PlainContent { chart = chart });
        game.hub.statusManager!.currentHp = 1;
        game.host.Tap("BtnPlay");
        game.host.WaitUntil("game over", () => game.log.Contains("Game Over"), 10f);
        game.host.RunSeconds(1.5f);
        // Whether the second miss is still logged is left open. What counts is a single Game Over,
        // and no DecreaseHp line, since that line belongs to a miss which leaves a life.
        Assert.InRange(game.Count("Miss"), 1, 2);
        Assert.Equal(1, game.Count("Game Over"));
        Assert.Equal(0, game.Count("DecreaseHp"));
        Assert.Equal(3, game.hub.statusManager.currentHp);
    }

    [Fact]
    public void Missing_song_0s_closing_chord_with_two_lives_left_ends_the_run_with_time_running()
    {
        var game = new RunGame(new PlainContent { chart = SongCharts.Of(0) });
        var hub = game.hub;
        hub.statusManager!.currentHp = 2;
        var autoplay = new AutoPlay();
        game.world.AddInputFeed(autoplay);
        game.host.Tap("BtnPlay");
        game.host.WaitUntil("76.7 s of the song", () => game.songTime >= 76.7f, 80f);

        // The cat runs to the left edge, away from both notes of the chord.
        game.TakeOver(autoplay, Key.Left);
        game.host.WaitUntil("game over", () => game.log.Contains("Game Over"), 2f);
        // The first note of the chord takes the lives from 2 to 1 and asks for a pause; the second
        // takes them to 0. The pause must be undone, because the result delay counts scaled time
        // and would never end with timeScale at 0.
        Assert.Equal(1, game.Count("DecreaseHp"));
        Assert.Equal("x 0", hub.statusManager.hpText!.text);
        Assert.False(hub.goDecreaseHpPauseUI!.activeSelf);
        Assert.False(hub.isPause);
        Assert.Equal(1f, game.world.time.timeScale);

        double overAt = game.world.time.unscaledTimeAsDouble;
        game.host.WaitUntil("the result screen", () => hub.result!.resultUI!.activeSelf, 2f);
        Assert.InRange(game.world.time.unscaledTimeAsDouble - overAt, 0.98, 1.05);
        Assert.False(hub.isStartGame);
        Assert.False(hub.goPauseButtonUI!.activeSelf);

        // The back key on the result and, after it, on the title behaves as after any run.
        game.host.Key(Key.Escape);
        Assert.False(hub.goPauseUI!.activeSelf);
        // The replay button comes later than the result screen itself, so the test waits until it
        // exists before tapping it.
        game.host.WaitUntil("the replay button", () => SceneObject.Find("Replay") is not null, 30f);
        game.host.Tap("Replay");
        Assert.True(hub.goTitleUI!.activeSelf);
        game.host.Key(Key.Escape);
        Assert.True(hub.result!.quitUI!.activeSelf);
        Assert.False(hub.goPauseUI.activeSelf);
    }

    // Home abandons the run: the title must not keep the run's score, lives and pause button, and
    // the life lost in the run given up is back for the next one.
    [Fact]
    public void Home_after_a_lost_life_shows_the_title_without_the_run_s_display_and_the_next_run_has_every_life()
    {
        // The notes lie at 1 and 8, which leaves time after the first miss to continue, pause and
        // go home before a second life is lost.
        var game = new RunGame(new PlainContent { chart = new ChartData([1.152f, 1.152f], [1f, 8f], 10f) });
        var hub = game.hub;
        game.host.Tap("BtnPlay");
        Assert.All(hub.goGameUI, part => Assert.True(part.activeSelf, part.name));
        game.host.WaitUntil("the life-lost panel", () => hub.goDecreaseHpPauseUI!.activeSelf, 5f);
        game.host.Tap("BtnContinue");
        Assert.Equal("x 2", hub.statusManager!.hpText!.text);

        game.Click("BtnPause");
        game.Click("BtnHome");
        Assert.True(hub.goTitleUI!.activeSelf);
        Assert.All(hub.goGameUI, part => Assert.False(part.activeSelf, part.name));
        // This makes sure that the pause button is among the parts checked just before. If it left
        // the list, those loops would no longer cover it.
        Assert.Contains(hub.goPauseButtonUI, hub.goGameUI);

        game.host.Tap("BtnPlay");
        // The refill belongs to leaving the run, as starting one keeps the lives as they are.
        Assert.Equal("x 3", hub.statusManager.hpText.text);
        Assert.Equal(3, hub.statusManager.currentHp);
    }

    [Fact]
    public void After_the_last_life_the_pause_button_is_gone_until_the_next_run()
    {
        var game = new RunGame(OneNoteFarFromTheCat());
        var hub = game.hub;
        hub.statusManager!.currentHp = 1;
        game.host.Tap("BtnPlay");
        Assert.True(hub.goPauseButtonUI!.activeSelf);
        game.host.WaitUntil("game over", () => game.log.Contains("Game Over"), 10f);
        // The button must be gone already in the second between the end of the run and the result
        // screen, so no pause can begin there.
        Assert.False(hub.goPauseButtonUI.activeSelf);
        game.host.WaitUntil("the result screen", () => hub.result!.resultUI!.activeSelf, 2f);
        Assert.False(hub.goPauseButtonUI.activeSelf);
    }

    [Fact]
    public void A_further_miss_after_the_last_life_does_nothing()
    {
        var game = new RunGame(OneNoteFarFromTheCat());
        game.host.Tap("BtnPlay");
        var status = game.hub.statusManager!;
        status.currentHp = 1;
        // The second call arrives with the lives at 0 and must return without effect. Otherwise
        // the count would fall to -1 and the run would end twice.
        status.DecreaseHp(1);
        status.DecreaseHp(1);
        Assert.Equal(0, status.currentHp);
        Assert.Equal(1, game.Count("Game Over"));
        game.host.RunSeconds(1.1f);
        Assert.Equal(3, status.currentHp);
    }

    [Fact]
    public void A_caught_note_scores_one_point_and_is_gone_in_the_same_frame()
    {
        var game = new RunGame(new PlainContent { chart = new ChartData([0f], [1f], 3f) });
        game.host.Tap("BtnPlay");
        // The note is fetched before the catch, because afterwards the chart may no longer list
        // it. The reference is still good for asking whether the object is alive.
        var note = game.hub.currentChart!.transform.GetChild(0).gameObject;
        game.host.WaitUntil("the first catch", () => game.hub.scoreManager!.currentScore == 1, 3f);
        // WaitUntil stops as soon as the score is 1, and no frame runs in between, so the note
        // must vanish in the frame that scores it.
        Assert.False(note.IsAlive());
        Assert.Equal("점수 : 1", game.hub.scoreManager!.txtScore!.text);
    }

    /// <summary>
    /// The note lies at 1.152, out of reach for a cat that stays where it starts. The chart can
    /// therefore cost only one life, and a test that needs the run to end sets currentHp to 1.
    /// </summary>
    private static PlainContent OneNoteFarFromTheCat() => new() { chart = new ChartData([1.152f], [1f], 3f) };
}
