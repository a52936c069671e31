/*
 * Checks what the player sees and hears at the turning points of a run: the game over, the stage
 * clear, the result screen and the word shown for a catch. The tests tap buttons by name and wait,
 * within a limit of game time, for a panel or a log line to appear. Where a log line marks the
 * moment, one more frame runs before the screen and the sounds are read. Runs with autoplay catch
 * their notes unaided; the game-over test holds a key down instead, so that lives are lost.
 */
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Run;

public class RunMomentsTests
{
    [Fact]
    public void The_last_miss_plays_the_game_over_beat_until_the_result_comes()
    {
        var game = new RunGame(new PlainContent { notesPerChart = 40 });
        game.host.Tap("BtnPlay");
        // Stays held for the rest of the test, so the cat does not follow the notes and the lives
        // run out.
        game.world.input.frame.SetHeld(Key.Left, true);
        var beat = game.hub.statusManager!.gameOverUI!;
        // A run has three lives. The first two losses each stop at a panel that needs BtnContinue;
        // the third has no such stop and logs the game over.
        for (int lost = 0; lost < 2; lost++)
        {
            game.host.WaitUntil("the life-lost panel", () => game.hub.goDecreaseHpPauseUI!.activeSelf, game.content.finalTime);
            Assert.False(beat.activeSelf, "a life lost with lives to spare is no game over");
            game.host.Tap("BtnContinue");
        }
        game.host.WaitUntil("game over", () => game.log.Contains("Game Over"), game.content.finalTime);
        game.host.RunFrame();

        Assert.True(beat.activeSelf, "the banner shows in the second before the result");
        var words = new List<UIText>();
        beat.GetComponentsInChildren(words);
        Assert.Contains(Texts.Get(TextKey.GameOverWords, Language.Korean), words.Select(t => t.text));
        Assert.True(game.world.EffectSource(Sfx.GameOver).isPlaying, "the game-over sound plays");
        Assert.False(game.hub.result!.resultUI!.activeSelf);
        var lives = game.hub.statusManager.hpText!;
        // The label has to be hidden, not merely emptied; the next run must then bring it back,
        // which the end of the test checks.
        Assert.False(lives.isActiveAndEnabled, $"the lives label \"{lives.text}\" is not drawn under the banner");
        Assert.Equal(0, game.hub.statusManager.currentHp);

        // Two seconds leave slack over the one-second beat.
        game.host.WaitUntil("the result screen", () => game.hub.result.resultUI.activeSelf, 2f);
        Assert.False(beat.activeSelf, "the result takes the banner's place");

        // The replay button may come well after the result screen opens, hence its own, longer
        // wait.
        game.host.WaitUntil("the replay button", () => game.hub.result.btnResultContinue!.activeInHierarchy, 10f);
        game.host.Tap("Replay");
        game.host.Tap("BtnPlay");
        game.host.RunFrame();
        Assert.True(lives.isActiveAndEnabled, "the next run shows its lives again");
        Assert.Equal(StatusManager.Label + "3", lives.text);
    }

    [Fact]
    public void A_stage_clear_bursts_its_banner_and_plays_its_jingle()
    {
        var game = new RunGame(new PlainContent { notesPerChart = 2, firstNoteTime = 1f, finalGap = 0.5f }, autoplay: true);
        game.host.Tap("BtnPlay");
        var banner = game.hub.stageClearBanner!;
        // Without this check, a jingle already playing would pass for one started by the clear.
        Assert.False(game.world.EffectSource(Sfx.JingleStageClear).isPlaying, "no jingle before the clear");
        game.host.WaitUntil("the first stage clear", () => game.log.Contains("Stage Clear!"), game.content.finalTime + 2f);
        game.host.RunFrame();

        Assert.True(banner.activeSelf);
        Assert.True(banner.GetComponentInChildren<ParticleEmitter>()!.particleCount > 0, "the banner bursts");
        Assert.True(game.world.EffectSource(Sfx.JingleStageClear).isPlaying, "the stage-clear jingle plays");
    }

    // Sent away in the second before the result, the app shows the result at once: the beat it was
    // waiting for must not show it a second time, over a score already counted back to nothing.
    [Fact]
    public void A_result_shown_early_because_the_app_was_sent_away_is_not_shown_again_when_its_beat_comes()
    {
        var game = new RunGame();
        int score = game.PlayToGameOver(catches: 3);
        var result = game.hub.result!;
        // Confirms that the game is still in the beat before the result; otherwise going to the
        // background would prove nothing.
        Assert.False(result.resultUI!.activeSelf);
        game.host.GoToBackground();
        Assert.True(result.resultUI.activeSelf, "the result shows at once");
        game.host.ComeBack();

        // Twice the beat's length carries the game past the moment when the pending result would
        // have come. A second showing would replace the score in both labels.
        game.host.RunSeconds(game.hub.statusManager!.resultDuration * 2f);
        Assert.Equal(NumberText.Coin(score), result.txtScore!.text);
        Assert.Equal(NumberText.Coin(score), result.coinEffectText!.text);
    }

    // Each catch draws its word afresh, so every word, the best one too, comes back after another.
    [Fact]
    public void Every_judgement_word_pops_up_again_after_a_catch_judged_otherwise()
    {
        var game = new RunGame(new PlainContent { notesPerChart = 30, noteSpacing = 0.3f }, autoplay: true);
        var effects = game.hub.effectManager!;
        var words = effects.judgementSprite;
        var comeBack = new HashSet<Sprite>();
        Sprite? last = null;
        int caught = 0;
        game.host.Tap("BtnPlay");
        // The condition samples the word once per catch, taking a changed score as the sign of
        // one. A word counts only when it differs from the one before: for A, A, B, A the first
        // only sets last, the second adds nothing, the third adds B and the fourth adds A. The
        // wait ends when the set holds as many words as judgementSprite.
        game.host.WaitUntil("every word after another", () =>
        {
            int score = game.hub.scoreManager!.currentScore;
            if (score == caught) return false;
            caught = score;
            var shown = effects.judgementImage!.sprite!;
            if (last is not null && shown != last) comeBack.Add(shown);
            last = shown;
            return comeBack.Count == words.Length;
        }, game.content.finalTime * 3f);
    }
}
