using CatBeat.Platform;
using CatBeat.Scenes;

namespace CatBeat.Tests.Options;

public class OptionsDrawingTests
{
    [Fact]
    public void The_background_lies_under_the_world_and_the_open_panel_over_the_screens()
    {
        var scene = new OptionsScene();
        var frame = new SpriteOrderBackend();
        scene.host.render = frame;
        string background = OptionsLayout.BackgroundNames[0];

        scene.host.RunFrame();
        var closed = frame.drawn.ToList();
        // The title shows the background over the whole screen: the backdrop and the player cat
        // of the world beneath it are hidden, so they are not drawn at all.
        Assert.Equal([background, "IconOptions"], closed);
        scene.host.world.Enter();
        var title = SceneObject.Find(OptionsLayout.TitleName)!;
        title.SetActive(false);
        scene.host.RunFrame();
        // Without the title: the backdrop, then the player cat of the world.
        Assert.Equal([background, "Cat0Run"], frame.drawn.Take(2));
        title.SetActive(true);
        scene.host.RunFrame();

        scene.Open();
        var open = frame.drawn.ToList();
        Assert.True(open.IndexOf("Panel") > open.LastIndexOf("IconOptions"));
        Assert.True(open.LastIndexOf("Cat0Run") > open.IndexOf("Panel"));
    }
}
