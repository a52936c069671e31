using System.Globalization;
using CatBeat.Platform;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Progress;

/// <summary>
/// The player leaves the game at any moment of a result, or with the item panel open, by closing
/// the window or by sending the app away for good: the next launch holds what letting it run would have.
/// </summary>
public sealed class QuitAnywhereTests : IDisposable
{
    // Exactly the first two requirements (500 and 600): a run of any points has two level-ups due.
    private const float TwoLevelsShort = 1100f;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("catbeat-quit").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    public enum Moment { ResultComing, ResultCounting, LevelUpComing, LevelRising, BoxClosed, BoxLidOpen, BoxRevealed }

    public enum Leaving { ClosingTheWindow, SentAwayForGood }

    public static TheoryData<Moment, Leaving> Moments()
    {
        var rows = new TheoryData<Moment, Leaving>();
        foreach (var moment in Enum.GetValues<Moment>())
            foreach (var leaving in Enum.GetValues<Leaving>()) rows.Add(moment, leaving);
        return rows;
    }

    private RunGame Launch(Action<KeyValueStore>? stored = null) => new(stored: stored, dataPath: _dataDir, seed: 3);

    [Theory]
    [MemberData(nameof(Moments))]
    public void Leaving_during_a_result_keeps_its_experience_and_every_level_due_with_its_item(Moment moment, Leaving leaving)
    {
        bool levelsDue = moment >= Moment.LevelUpComing;
        var game = Launch(store =>
        {
            if (levelsDue) store.SetFloat("ExpNumber0", TwoLevelsShort);
        });
        int score = ReachMoment(game, moment);
        Leave(game, leaving);

        var next = Launch();
        Assert.Equal(levelsDue ? 3f : 1f, Level(next));
        Assert.Equal(score, next.world.store.GetFloat("ExpNumber0"));
        Assert.Equal(levelsDue ? 2 : 0, OwnedItems(next).Count);
    }

    [Theory]
    [InlineData(Leaving.ClosingTheWindow)]
    [InlineData(Leaving.SentAwayForGood)]
    public void Leaving_with_the_item_panel_open_keeps_the_item_just_put_on(Leaving leaving)
    {
        var game = Launch(store => store.SetString("ItemIndex[0][2]", "dicItemBool[0][2]"));
        game.host.Tap("BtnShop");
        game.host.Tap("BtnShopItem");
        game.host.Tap("BtnShopItemSelect0");
        Leave(game, leaving);

        Assert.Equal(2, Launch().world.store.GetInt("EquippedItem[0][2]"));
    }

    // The pause stores the result's end at once; the player comes back to the same result going on,
    // whose boxes reveal the items drawn at the pause, and the store keeps the end all the while.
    [Fact]
    public void Coming_back_to_a_result_after_the_app_was_sent_away_plays_it_out_without_a_second_draw()
    {
        var game = Launch(store => store.SetFloat("ExpNumber0", TwoLevelsShort));
        int score = ReachMoment(game, Moment.BoxClosed);
        game.host.GoToBackground();
        var drawnAtThePause = OwnedItems(game);
        Assert.Equal(2, drawnAtThePause.Count);
        game.host.ComeBack();

        var revealed = new List<string>();
        for (int box = 0; box < 2; box++)
        {
            game.host.WaitUntil("the item box", () => game.hub.result!.itemUI!.activeSelf, 6f);
            revealed.Add(OpenAndCloseTheBox(game));
            Assert.Equal(3f, Level(game));
        }
        game.host.WaitUntil("the way on", () => game.hub.result!.btnResultContinue!.activeSelf, 30f);
        game.host.Tap("Replay");

        Assert.Equal(3f, Level(game));
        Assert.Equal(score, game.world.store.GetFloat("ExpNumber0"));
        Assert.Equal(drawnAtThePause, OwnedItems(game));
        Assert.Equal(drawnAtThePause.Select(k => game.hub.itemManager!.itemList[k].name).Order(), revealed.Order());
    }

    private static int ReachMoment(RunGame game, Moment moment)
    {
        var host = game.host;
        var result = game.hub.result!;
        int score = game.PlayToGameOver(catches: 3);
        if (moment == Moment.ResultComing) return score;
        host.WaitUntil("the result screen", () => result.resultUI!.activeSelf, 2f);
        game.world.input.frame.SetHeld(Key.Left, false);
        switch (moment)
        {
            case Moment.ResultCounting:
            case Moment.LevelUpComing:
                host.RunSeconds(1f);
                Assert.Equal(1f, game.hub.levelSystem!.level);
                break;
            case Moment.LevelRising:
                host.WaitUntil("the level rising", () => game.hub.levelSystem!.level == 2f, 4f);
                Assert.False(result.itemUI!.activeSelf);
                break;
            default:
                host.WaitUntil("the item box", () => result.itemUI!.activeSelf, 5f);
                if (moment == Moment.BoxClosed) break;
                host.Tap("BtnBoxOpen");
                host.WaitUntil("the lid open", () => SceneObject.Find("BtnOpenItem") is not null, 2f);
                if (moment == Moment.BoxLidOpen) break;
                host.Tap("BtnOpenItem");
                host.WaitUntil("the item revealed", () => SceneObject.Find("BtnCloseItemUI") is not null, 4f);
                break;
        }
        return score;
    }

    // Sent away for good: the app goes to the background and is never heard of again, as a phone ends it.
    private static void Leave(RunGame game, Leaving leaving)
    {
        if (leaving == Leaving.SentAwayForGood)
        {
            game.host.GoToBackground();
            return;
        }
        game.world.input.frame.quitRequested = true;
        game.host.RunFrame();
        Assert.True(game.world.app.hasQuit);
    }

    // The revealed item's name, read off the copy the box shows.
    private static string OpenAndCloseTheBox(RunGame game)
    {
        game.host.Tap("BtnBoxOpen");
        game.host.WaitUntil("the lid open", () => SceneObject.Find("BtnOpenItem") is not null, 2f);
        game.host.Tap("BtnOpenItem");
        game.host.WaitUntil("the item revealed", () => SceneObject.Find("BtnCloseItemUI") is not null, 4f);
        string name = game.hub.button!.rootItem!.name;
        game.host.Tap("BtnCloseItemUI");
        return name;
    }

    private static float Level(RunGame game) =>
        game.world.store.HasKey("LevelNumber0") ? game.world.store.GetFloat("LevelNumber0") : 1f;

    private static List<int> OwnedItems(RunGame game)
    {
        int items = game.hub.itemManager!.itemList.Count;
        return [.. Enumerable.Range(0, items).Where(k => game.world.store.HasKey("ItemIndex[0][" + k.ToString(CultureInfo.InvariantCulture) + "]"))];
    }
}
