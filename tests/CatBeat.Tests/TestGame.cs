using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Tests;

/// <summary>A headless world with one scene built by the test, run in fixed frames.</summary>
internal static class TestGame
{
    public static HeadlessHost WithScene(Action<World> build, int? seed = 1, IInputBackend? input = null, IAudioBackend? audio = null) =>
        new(new WorldOptions { seed = seed, audio = audio }, world =>
        {
            world.scenes.Register("TestScene", build);
            world.scenes.Load("TestScene");
        }, input);

    public static HeadlessHost Empty() => WithScene(static _ => { });
}
