/*
 * Plays one long story over three launches that share a data folder, so what a later launch shows
 * must have been saved by an earlier one. The first buys and chooses cat 1, earns a song through
 * adverts, plays it and wins an item; the second puts that item on the cat; the third looks for it
 * on the farm. Each launch ends with Quit before the next one boots. The steps depend on each
 * other's coins and unlocks, so their order matters.
 */
using System.Numerics;
using CatBeat.Farm;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Menus;

/// <summary>A player's first launches: a cat bought and chosen, a song earned with adverts, an item won and worn.</summary>
public sealed class MenusEndToEndTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test instance, so the first launch starts with no saved progress;
    /// Dispose removes it.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("catbeat-menus").FullName;
    private readonly DenseContent _content = new();

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>Plain pictures, a chart of 600 notes down the middle lane, and farm cats that wear the plain items.</summary>
    private sealed class DenseContent : IContentSource, IChartSource, IFarmScenerySource
    {
        private const int Notes = 600;
        /// <summary>
        /// Every note has position 0. Times run from 2 s in steps of 0.12 s, so the last, i = 599,
        /// falls at 73.88 s, and the chart's final value is 2 + 72 + 1 = 75.
        /// </summary>
        private readonly PlainContent _plain = new()
        {
            chart = new ChartData(new float[Notes], [.. Enumerable.Range(0, Notes).Select(i => 2f + i * 0.12f)], 2f + Notes * 0.12f + 1f),
        };

        public Sprite Sprite(string name) => _plain.Sprite(name);

        public AudioClip Clip(string name) => _plain.Clip(name);

        public ChartData? Chart(int songNum) => _plain.Chart(songNum);

        public FarmScenery farmScenery => PlainContent.WornItems;
    }

    private sealed class LaunchedGame(HeadlessHost host)
    {
        public HeadlessHost host { get; } = host;
        /// <summary>
        /// Enters this launch's world each time the hub is read, since tests go on to use static
        /// lookups that depend on the current world.
        /// </summary>
        public GameManager hub => Enter(WorldSlot<GameManager>.Get(host.world)!);
        public IReadOnlyList<string> log => host.world.log.lines;

        public void Tap(string name)
        {
            host.world.Enter();
            var button = SceneObject.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no active button {name}");
            Assert.True(button.interactable, $"{name} cannot be pressed");
            host.Tap(name);
            host.RunFrame();
        }

        public void Wait(float seconds) => host.RunSeconds(seconds);

        public void Until(string what, Func<bool> condition, float seconds) => host.WaitUntil(what, condition, seconds);

        public void Quit()
        {
            host.world.app.Quit();
            host.RunFrame();
        }

        private T Enter<T>(T value)
        {
            host.world.Enter();
            return value;
        }
    }

    /// <summary>
    /// Uses the same folder and seed each time, so launches differ only by what has been saved.
    /// </summary>
    private LaunchedGame Launch()
    {
        var launch = new LaunchedGame(new HeadlessHost(new WorldOptions { dataPath = _dataDir, seed = 5 }, world => CatBeatGame.Boot(world, _content)));
        launch.host.RunFrame();
        return launch;
    }

    private static void ToShopPage(LaunchedGame s, int page)
    {
        // The shop opens on the chosen cat's page.
        s.Tap("BtnShop");
        // The start value is read once, so this snaps page - btnShopNum times, and not at all when
        // the chosen cat is already on that page.
        for (int i = s.hub.shopManager!.btnShopNum; i < page; i++) s.hub.dragSnapper!.NextSnap();
        // Lets the carousel finish sliding before the page number is checked.
        s.Wait(2f);
        Assert.Equal(page, s.hub.shopManager!.btnShopNum);
    }

    private static void WatchAdvert(LaunchedGame s)
    {
        s.Until("the advert button to be ready", () => s.hub.promoManager!.RewardAdsBtn!.interactable, 3f);
        s.Tap("RewardAdsBtn");
        // Long enough for the advert's countdown to end; Tap fails if the close button is still
        // locked.
        s.Wait(5.2f);
        s.Tap("BtnCloseAd");
    }

    // Autoplay until the score pays a level-up, then the cat stands aside until the last life is gone.
    private static void PlayForALevel(LaunchedGame s)
    {
        var autoplay = new AutoPlay();
        s.host.world.AddInputFeed(autoplay);
        s.Tap("BtnPlay");
        // The limit of 120 s is longer than the 75 s chart, so a timeout means the score was not
        // reached by playing it.
        s.Until("a score of 520", () => s.hub.scoreManager!.currentScore >= 520, 120f);
        s.host.world.RemoveInputFeed(autoplay);
        // With autoplay removed, holding Left keeps the cat off the middle, where all the notes
        // fall.
        s.host.world.input.frame.SetHeld(Key.Left, true);
        // Two lost lives are continued; the third ends the game without a continue.
        for (int lost = 0; lost < 2; lost++)
        {
            s.Until("the life-lost panel", () => s.hub.goDecreaseHpPauseUI!.activeSelf, 10f);
            s.Tap("BtnContinue");
        }
        s.Until("game over", () => s.hub.statusManager!.isGameOver, 10f);
        // Released so the held key does not carry over into the menus that follow.
        s.host.world.input.frame.SetHeld(Key.Left, false);
    }

    [Fact]
    public void A_bought_cat_plays_a_song_earned_by_adverts_and_wins_an_item_worn_on_the_farm()
    {
        var first = Launch();
        ToShopPage(first, 1);
        first.Tap("BtnShopPurchase");
        // The cat costs everything a new player has, which is why the song purchase below is
        // refused until adverts pay for it.
        Assert.Equal(0, first.hub.databaseManager!.coin);
        first.Tap("BtnShopSave");
        Assert.Equal(1, first.hub.shopManager!.catIndex);
        Assert.Same(first.hub.shopManager.image[1].sprite, first.hub.player!.image!.sprite);

        first.Tap("BtnSong");
        first.Tap("BtnSongSelect1");
        first.Tap("BtnPurchase");
        Assert.Contains("Not Enought Coin : 0", first.log);
        Assert.True(first.hub.result!.notEnoughCoinUI!.activeSelf);
        for (int i = 0; i < 3; i++) WatchAdvert(first);
        // Three adverts lift the balance from 0 to 3000, which is enough for the song.
        Assert.Equal(3000, first.hub.databaseManager.coin);
        first.Tap("BtnPurchase");
        Assert.False(first.hub.result.golock[1].activeSelf);
        first.Tap("BtnSongSave");
        Assert.Equal(1, first.hub.songManager!.currentSong);

        PlayForALevel(first);
        first.Until("the item box", () => first.hub.result.itemUI!.activeSelf, 10f);
        first.Tap("BtnBoxOpen");
        first.Wait(1.1f);
        first.Tap("BtnOpenItem");
        first.Until("the item box's OK button", () => first.hub.result.btnItemOk!.activeSelf, 4f);
        // The item is drawn by the game, so its index is read here and carried through the later
        // launches.
        int item = first.hub.itemManager!.index;
        Assert.Equal(1, first.hub.itemManager.dicItemBool[1][item]);
        first.Tap("BtnCloseItemUI");
        first.Quit();

        var second = Launch();
        Assert.Equal(1, second.hub.itemManager!.dicItemBool[1][item]);
        // Cat 0 must own nothing: the item belongs to the cat that was playing, cat 1.
        Assert.Equal(0, second.hub.itemManager.dicItemBool[0].Sum());
        ToShopPage(second, 1);
        second.Tap("BtnShopItem");
        // It is the only item this cat owns, so it takes the first slot whatever its index; the
        // slot number is not the item number.
        Assert.Equal("Item" + item, second.hub.itemManager.itemImageList[0].sprite!.name);
        second.Tap("BtnShopItemSelect0");
        second.Tap("BtnCloseShopItem");
        second.Quit();

        var third = Launch();
        // The farm reads stored progress, so the story waits for the store before going there.
        third.Until("the store's start-up", () => CatBeat.Progress.DatabaseManager.Instance.Initialized, 2f);
        third.Tap("BtnIdleToggle");
        third.Wait(1f);
        var cat = SceneObject.FindAllWithTag(Cats.FarmCatTag).Select(o => o.GetComponent<Cats>()!).Single(c => c.Information!.Index == 1);
        Assert.True(cat.equipItems[item].gameObject.activeSelf);
        // Together with the line above, this shows that the won item is worn and no other.
        Assert.Equal(1, cat.equipItems.Count(slot => slot.gameObject.activeSelf));
    }
}
