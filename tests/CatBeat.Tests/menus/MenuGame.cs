using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Menus;

/// <summary>The whole game booted headless on plain pictures, with a player's hands: press buttons, press keys.</summary>
internal sealed class MenuGame
{
    public readonly HeadlessHost host;

    /// <summary>Boots the game; with a data folder, each game on the same folder is the next launch.</summary>
    public MenuGame(Action<KeyValueStore>? stored = null, int seed = 7, string? dataPath = null, PlainContent? content = null,
        IAudioBackend? audio = null)
    {
        host = new HeadlessHost(new WorldOptions { seed = seed, dataPath = dataPath, audio = audio }, world =>
        {
            stored?.Invoke(world.store);
            CatBeatGame.Boot(world, content ?? new PlainContent());
        });
        host.RunFrame();
    }

    public World world => host.world;
    public GameManager hub => GameManager.instance;
    public Result result => hub.result!;
    public _Button buttons => hub.button!;
    public ShopManager shop => hub.shopManager!;
    public ItemManager items => hub.itemManager!;
    public DragSnapper snapper => hub.dragSnapper!;
    public IReadOnlyList<string> log => world.log.lines;
    public int coin => hub.databaseManager!.coin;

    /// <summary>The shop carousel's cat pictures, in page order.</summary>
    public List<SceneObject> carousel => hub.player!.goShop.ToList();

    /// <summary>Taps the active button of that object name where it stands, once it can be pressed, then lets a frame pass.</summary>
    public void Tap(string name)
    {
        world.Enter();
        var target = SceneObject.Find(name) ?? throw new InvalidOperationException($"no active object named {name}");
        var button = target.GetComponent<Button>() ?? throw new InvalidOperationException($"{name} is not a button");
        Assert.True(button.interactable, $"{name} is not interactable");
        host.Tap(name);
        host.RunFrame();
    }

    /// <summary>The player quits: the quit notices save, as on closing the window.</summary>
    public void Quit()
    {
        world.app.Quit();
        host.RunFrame();
    }

    public void Run(float seconds) => host.RunSeconds(seconds);

    public int LogCount(string line) => log.Count(l => l == line);
}
