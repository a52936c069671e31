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
        // The backdrop, the player cat of the world, then the title (which shows the background too).
        Assert.Equal([background, "Cat0Run", background, "IconOptions"], closed);

        scene.Open();
        var open = frame.drawn.ToList();
        Assert.True(open.IndexOf("Panel") > open.LastIndexOf("IconOptions"));
        Assert.True(open.LastIndexOf("Cat0Run") > open.IndexOf("Panel"));
    }
}
