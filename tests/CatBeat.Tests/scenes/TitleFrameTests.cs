/*
 * Compares the texts handed to the renderer on the title with those after play is tapped. One
 * MeasuringRenderBackend serves both halves, so the closing check needs its texts to be those of a
 * recent frame, not a running total.
 */
using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Tests.Scenes;

public class TitleFrameTests
{
    [Fact]
    public void The_title_frame_draws_its_pictures_and_the_best_score_label_and_play_adds_the_run_labels()
    {
        var game = new RunGame();
        var frame = new MeasuringRenderBackend();
        game.host.render = frame;
        game.host.RunFrame();
        Assert.Contains("최고 기록 :  0", frame.texts);
        Assert.DoesNotContain("점수 : 0", frame.texts);
        Assert.True(frame.spritesDrawn > 5, $"only {frame.spritesDrawn} pictures drawn");

        game.host.Tap("BtnPlay");
        Assert.Contains("점수 : 0", frame.texts);
        Assert.Contains("속도 x 1", frame.texts);
        Assert.DoesNotContain("최고 기록 :  0", frame.texts);
    }
}
