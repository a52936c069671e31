/*
 * Checks that catches in a later run are all heard, by comparing the score with the starts of the
 * hit clip that a FakeDevice recorded. The test first takes one of several ways through the game,
 * notes the hits and clears so far, and then taps BtnPlay for the run that counts. The autoplay
 * feed does the catching in that run, so it has to be added before the tap in every branch.
 */
using CatBeat.Platform;
using CatBeat.Progress;
using CatBeat.Run;
using CatBeat.Tests.Platform;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Run;

/// <summary>A run started after another way through the game still sounds every catch on a sound device.</summary>
public class LaterRunHitSoundTests
{
    /// <summary>
    /// PauseAfterClear has no detour before the run: it falls to the default branch of the switch,
    /// and its pause comes during the counted run.
    /// </summary>
    public enum Before { HomeFromPause, ResultsWayOn, Farm, PauseAfterClear }

    // Three stages of a short dense chart, each catch one hit sound, whatever came before the run.
    [Theory]
    [InlineData(Before.HomeFromPause)]
    [InlineData(Before.ResultsWayOn)]
    [InlineData(Before.Farm)]
    [InlineData(Before.PauseAfterClear)]
    public void Every_catch_of_a_later_run_sounds_its_hit(Before before)
    {
        var device = new FakeDevice();
        var content = new PlainContent { notesPerChart = 30, firstNoteTime = 1f, noteSpacing = 0.2f, finalGap = 0.5f };
        var game = new RunGame(content, audio: device);
        device.Attach(game.world);
        game.host.WaitUntil("the store's start-up", () => DatabaseManager.Instance.Initialized, 2f);
        var hub = game.hub;
        var autoplay = new AutoPlay();
        switch (before)
        {
            case Before.HomeFromPause:
                game.world.AddInputFeed(autoplay);
                game.host.Tap("BtnPlay");
                game.host.WaitUntil("a few catches", () => hub.scoreManager!.currentScore >= 5, content.finalTime);
                game.Click("BtnPause");
                game.Click("BtnHome");
                break;
            case Before.ResultsWayOn:
                game.PlayToResult(catches: 5);
                game.host.WaitUntil("the way on", () => hub.result!.btnResultContinue!.activeSelf, 10f);
                game.host.Tap("Replay");
                // Added after the replay tap, so this feed plays no part in the run that led to
                // the result.
                game.world.AddInputFeed(autoplay);
                break;
            case Before.Farm:
                game.host.Tap("BtnIdleToggle");
                game.host.RunSeconds(1f);
                game.host.Tap("QuitFarmMode");
                game.host.RunSeconds(1f);
                game.world.AddInputFeed(autoplay);
                break;
            default:
                game.world.AddInputFeed(autoplay);
                break;
        }
        var hit = SceneObject.Find("Effect")!.GetComponent<AudioSource>()!.clip!;
        // Hits and clears made on the way here are taken as a baseline, so that only those of the
        // later run are compared.
        int earlierHits = device.StartsOf(hit).Count, earlierClears = game.Count("Stage Clear!");

        game.host.Tap("BtnPlay");
        device.beat = hub.songManager!.bgmPlayer!.clip;
        if (before == Before.PauseAfterClear)
        {
            game.host.WaitUntil("the first clear", () => game.Count("Stage Clear!") > earlierClears, content.finalTime + 2f);
            game.Click("BtnPause");
            game.host.RunSeconds(1f);
            game.Click("BtnContinue");
        }
        // Clears are counted from the baseline, and the limit of four chart lengths leaves one to
        // spare for three stages.
        game.host.WaitUntil("three clears", () => game.Count("Stage Clear!") >= earlierClears + 3, 4 * content.finalTime);

        // Three stages of 30 notes give 90. Checking the full score first matters, because the
        // next line alone would also pass if catches and sounds were equally short. The score has
        // no baseline, so it must have started again from 0.
        Assert.Equal(3 * content.notesPerChart, hub.scoreManager!.currentScore);
        Assert.Equal(hub.scoreManager.currentScore, device.StartsOf(hit).Count - earlierHits);
    }
}
