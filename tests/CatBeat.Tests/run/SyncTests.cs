using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Run;

public class SyncTests
{
    private const int Stages = 4;
    private const float Frame = 1f / 60f;

    // A catch is seen in the frame a note crosses the cat's line, and a chart placed during a
    // frame starts falling in the next one: at most two frames behind the song, at every speed.
    [Fact]
    public void Notes_reach_the_cat_on_their_song_times_at_every_speed_and_after_pauses_without_drift()
    {
        var content = new PlainContent { notesPerChart = 8, firstNoteTime = 1f, noteSpacing = 0.4f, finalGap = 0.6f };
        var times = content.Chart(0)!.times;
        var game = new RunGame(content, autoplay: true);
        game.Click("BtnPlay");
        var song = game.hub.songManager!.bgmPlayer!;
        var score = game.hub.scoreManager!;
        var late = new List<float>[Stages];
        for (int i = 0; i < Stages; i++) late[i] = [];
        for (int frame = 0; frame < 60 * 60 && game.Count("Stage Clear!") < Stages; frame++)
        {
            // Half a second of pause after every second and a half of play.
            if (frame % 120 == 90) game.Press("BtnPause");
            if (frame % 120 == 119) game.Press("BtnContinue");
            int before = score.currentScore;
            game.host.RunFrame();
            if (score.currentScore == before) continue;
            int stage = game.Count("Stage Clear!");
            late[stage].Add((song.time - times[late[stage].Count]) / song.pitch);
        }
        Assert.All(late, stage => Assert.Equal(times.Length, stage.Count));
        Assert.All(late.SelectMany(l => l), t => Assert.InRange(t, 0f, 2f * Frame + 1e-4f));
        Assert.InRange(late[^1].Average() - late[1].Average(), -0.5f * Frame, 0.5f * Frame);
    }
}
