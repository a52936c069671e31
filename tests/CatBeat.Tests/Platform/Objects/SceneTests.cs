/*
 * Checks how scenes stack in a headless world: a setup callback registers two scene builders and
 * loads the first, then the test adds the second, makes it active and unloads it again. Requests
 * for an additive load or an unload only take effect in a later `RunFrame`, so the checks sit on
 * both sides of each frame.
 */
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

public class SceneTests
{
    [Fact]
    public void An_additive_load_completes_on_a_later_frame_and_an_unload_spares_survivors()
    {
        var host = new CatBeat.Platform.Backends.Headless.HeadlessHost(new WorldOptions(), world =>
        {
            world.scenes.Register("MainScene", _ => new SceneObject("Title"));
            world.scenes.Register("FarmScene", _ =>
            {
                new SceneObject("Field");
                SceneObject.DontDestroyOnLoad(new SceneObject("Keeper"));
            });
            world.scenes.Load("MainScene");
        });
        host.RunFrame();
        var load = host.world.scenes.LoadAdditiveAsync("FarmScene");
        Assert.False(load.isDone);
        Assert.Null(SceneObject.Find("Field"));
        host.RunFrame();
        Assert.True(load.isDone);
        Assert.Equal("FarmScene", SceneObject.Find("Field")!.scene.name);
        Assert.Equal("MainScene", host.world.scenes.activeScene.name);
        Assert.True(host.world.scenes.SetActiveScene(load.scene!));
        Assert.Equal("FarmScene", host.world.scenes.activeScene.name);

        // Index 1 is FarmScene, loaded after MainScene. It is also the active scene, so its unload
        // has to hand that role back to MainScene.
        var unload = host.world.scenes.UnloadAsync(1);
        host.RunFrame();
        Assert.True(unload.isDone);
        Assert.Null(SceneObject.Find("Field"));
        Assert.NotNull(SceneObject.Find("Keeper"));
        Assert.NotNull(SceneObject.Find("Title"));
        Assert.Equal("MainScene", host.world.scenes.activeScene.name);
    }
}
