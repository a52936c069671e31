/*
 * Plays a run to its result, opens and closes the box of the first level-up, then leaves by Replay
 * while the second is still due. The store must then hold both levels and both items, and the next
 * run, played by an autoplay feed, must show neither the box nor the sparkles. Each button inside
 * the box is waited for before it is tapped, since it appears some time after the tap before it.
 */
using System.Globalization;
using CatBeat.Platform;
using CatBeat.Run;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Progress;

public class LeavingResultTests
{
    // Enough experience stored for two level-ups, so the second is still due when the first box closes.
    private static RunGame CatWithTwoLevelsDue() => new(stored: store =>
    {
        store.SetFloat("LevelNumber0", 1f);
        store.SetFloat("ExpNumber0", 1100f);
    });

    [Fact]
    public void Leaving_the_result_with_a_level_up_due_grants_it_at_once_and_no_box_opens_over_the_next_run()
    {
        var game = CatWithTwoLevelsDue();
        var hub = game.hub;
        int score = game.PlayToResult();
        game.host.WaitUntil("the item box", () => hub.result!.itemUI!.activeSelf, 6f);
        OpenAndCloseTheBox(game);
        Assert.True(hub.result!.btnResultContinue!.activeSelf);
        Assert.Equal(1, OwnedItems(game));

        // The checks follow this tap with no wait between, so a level granted only by a later
        // timed step would fail them.
        game.host.Tap("Replay");
        Assert.True(hub.goTitleUI!.activeSelf);
        Assert.Equal(3f, game.world.store.GetFloat("LevelNumber0"));
        // Level 1 costs 500 and level 2 costs 600, so the stored 1100 pays for both and exactly
        // the run's score is left.
        Assert.Equal(1100f + score - 500f - 600f, game.world.store.GetFloat("ExpNumber0"));
        Assert.Equal(2, OwnedItems(game));

        var autoplay = new AutoPlay();
        game.world.AddInputFeed(autoplay);
        game.host.Tap("BtnPlay");
        // Looking after every frame also catches a box that opens and closes again within the
        // eight seconds.
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            game.host.RunFrame();
            Assert.False(hub.result.itemUI!.activeInHierarchy);
            Assert.All(hub.levelSystem!.particleSys, sparkle => Assert.False(sparkle.gameObject.activeInHierarchy));
        }
        Assert.Equal(3, hub.statusManager!.currentHp);
        Assert.Equal(3f, game.world.store.GetFloat("LevelNumber0"));
        Assert.Equal(2, OwnedItems(game));
    }

    private static void OpenAndCloseTheBox(RunGame game)
    {
        game.host.Tap("BtnBoxOpen");
        game.host.WaitUntil("the box's open button", () => SceneObject.Find("BtnOpenItem") is not null, 2f);
        game.host.Tap("BtnOpenItem");
        game.host.WaitUntil("the box's close button", () => SceneObject.Find("BtnCloseItemUI") is not null, 4f);
        game.host.Tap("BtnCloseItemUI");
        Assert.False(game.hub.result!.itemUI!.activeSelf);
    }

    /// <summary>
    /// Counts slots by whether their key exists in the store, whatever value it holds.
    /// </summary>
    private static int OwnedItems(RunGame game)
    {
        int items = game.hub.itemManager!.itemList.Count;
        return Enumerable.Range(0, items).Count(k => game.world.store.HasKey("ItemIndex[0][" + k.ToString(CultureInfo.InvariantCulture) + "]"));
    }
}
