/*
 * Plays whole runs through the public controls, with the autoplay or with a held key, and judges
 * them by the log, the score and the cat's position. Time limits come from the content's own
 * finalTime, so they follow the length of the chart.
 */
using CatBeat.Platform;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Run;

public class EndToEndTests
{
    [Fact]
    public void Autoplay_clears_the_first_stage_of_song_0()
    {
        var game = new RunGame(autoplay: true);
        game.host.Tap("BtnPlay");
        game.host.WaitUntil("the first stage clear", () => game.log.Contains("Stage Clear!"), game.content.finalTime + 2f);
        // Contains on a list of lines needs a whole line to match, so the number format of both
        // speeds is checked as well.
        Assert.Contains("audioSpeed 1.1", game.log.lines);
        Assert.Contains("Note Speed : 3.3", game.log.lines);
        Assert.DoesNotContain("Miss", game.log.lines);
        Assert.Equal(game.content.notesPerChart, game.hub.scoreManager!.currentScore);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void At_other_frame_rates_autoplay_brings_the_cat_right_under_the_first_note(int fps)
    {
        var game = new RunGame(autoplay: true);
        game.host.Tap("BtnPlay");
        var firstNote = game.hub.currentChart!.transform.GetChild(0);
        // Steps the world directly to choose the frame length, and stops about 0.2 s before the
        // first note is due: the cat must already be in place by then.
        for (int frame = 0; frame < (game.content.firstNoteTime - 0.2f) * fps; frame++) game.world.Step(1f / fps);
        Assert.Equal(firstNote.position.X, game.hub.player!.transform.position.X, 3);
    }

    [Fact]
    public void Three_misses_at_the_edge_end_the_run()
    {
        var game = new RunGame(new PlainContent { notesPerChart = 40 });
        game.host.Tap("BtnPlay");
        game.world.input.frame.SetHeld(Key.Left, true);
        // The first two misses stop at the panel and need a tap to go on. The third ends the run
        // without one, which is why DecreaseHp is logged twice, not three times.
        for (int lost = 0; lost < 2; lost++)
        {
            game.host.WaitUntil("the life-lost panel", () => game.hub.goDecreaseHpPauseUI!.activeSelf, game.content.finalTime);
            game.host.Tap("BtnContinue");
        }
        game.host.WaitUntil("game over", () => game.log.Contains("Game Over"), game.content.finalTime);
        Assert.Equal(2, game.Count("DecreaseHp"));
        Assert.Equal(1, game.Count("Game Over"));
    }
}
