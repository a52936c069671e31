using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Run;
using CatBeat.Scenes;

namespace CatBeat.Bench;

/// <summary>A fresh game on the bench content, played by the autoplaying cat, its frames drawn into the counting backend.</summary>
internal sealed class BenchGame
{
    public BenchGame(IContentSource content)
    {
        host = new HeadlessHost(new WorldOptions { seed = 1 }, world => CatBeatGame.Boot(world, content))
        {
            render = new MeasuringRenderBackend(),
        };
        host.world.AddInputFeed(new AutoPlay());
        // The title loads its advert once, a few seconds after start-up: that is no screen's frame.
        if (!host.TryRunUntil(() => host.world.log.Contains(AdvertLoaded), 10f)) throw new InvalidOperationException("no advert loaded");
    }

    private const string AdvertLoaded = "HandleAdLoaded event received";

    public HeadlessHost host { get; }

    public GameManager hub => WorldSlot<GameManager>.Get(host.world)!;

    /// <summary>Presses the active button of that name and plays the frame it acts in.</summary>
    public void Press(string name) => Press(host, name);

    /// <summary>Presses the active button of that name in that game and plays the frame it acts in.</summary>
    public static void Press(HeadlessHost host, string name)
    {
        host.world.Enter();
        SceneObject.Find(name)!.GetComponent<Button>()!.Press();
        host.RunFrame();
    }
}
