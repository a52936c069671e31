/*
 * Builds the farm from the game's real content instead of the fake pictures and clips. Source
 * adapts GameContent to the interfaces the scene builders ask for. The test registers a main scene
 * and the farm scene, loads the main one, fills the DatabaseManager with every cat and one worn
 * item each, and only then loads the farm. It then compares pictures, items and music by reference
 * with the game's own objects.
 */
using CatBeat.Content;
using CatBeat.Farm;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Progress;
using CatBeat.Scenes;

namespace CatBeat.Tests.Farm;

public class FarmContentTests
{
    // The game's own pictures and sounds, as the scene builders ask for them.
    private sealed class Source(GameContent game) : IContentSource, IFarmScenerySource
    {
        public FarmScenery farmScenery { get; } = FarmScenery.From(game);

        public Sprite Sprite(string name) => game.Sprite(name);

        public AudioClip Clip(string name) => game.Clip(name);
    }

    [Fact]
    public void The_farm_builds_from_the_game_s_own_content_with_every_cat_wearing_its_items()
    {
        var game = GameContent.Create();
        var source = new Source(game);
        var host = new HeadlessHost(new WorldOptions { seed = 5 }, world =>
        {
            var kit = new SceneKit(world, source);
            world.scenes.Register("MainScene", _ =>
            {
                var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
                new SceneObject("DatabaseManager").AddComponent<DatabaseManager>();
                FarmLoaderLayout.Build(kit, camera, listener: null, eventSystem: null);
            });
            world.scenes.Register(FarmSceneBuilder.Name, _ => FarmSceneBuilder.Build(kit, source.farmScenery));
            world.scenes.Load("MainScene");
        });
        host.RunFrame();
        var store = DatabaseManager.Instance;
        store._dicNum = [.. Enumerable.Range(0, FarmSceneBuilder.CatCount)];
        // The store is filled and marked ready by hand before LoadFarmScene, so the cats find
        // their records and items when they are set up.
        store.Initialized = true;
        // The remainder wraps round when cats outnumber items: with 4 items, cat 5 would wear item
        // 1.
        for (int i = 0; i < FarmSceneBuilder.CatCount; i++) store._catCurrentEquip[i] = [i % game.items.Count];
        LoadSceneManager.Instance.LoadFarmScene();
        host.render = new MeasuringRenderBackend();
        host.RunSeconds(1f);

        var cats = FarmManager.Instance.CurrentCats;
        Assert.Equal(FarmSceneBuilder.CatCount, cats.Count);
        foreach (var cat in cats)
        {
            // Expected pictures are looked up by the cat's own index, so the order of CurrentCats
            // does not matter.
            int i = cat.Information!.Index;
            Assert.Same(game.cats[i].awake, cat.Information.origin);
            Assert.Same(game.cats[i].wink, cat.Information.wink);
            Assert.Equal(game.items.Count, cat.equipItems.Length);
            // Single fails unless exactly one slot is active, and returns that slot for the
            // picture check.
            var worn = Assert.Single(cat.equipItems, static slot => slot.gameObject.activeSelf);
            Assert.Same(game.items[i % game.items.Count].picture, worn.gameObject.GetComponent<SpriteRenderer>()!.sprite);
        }
        Assert.Same(game.Clip("Bgm"), BackgroundMusic.Instance.dic_source[BackgroundMusic.BgmName].clip);
    }
}
