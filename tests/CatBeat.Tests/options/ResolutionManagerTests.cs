/*
 * Starts a scene holding just a camera and a ResolutionManager in windows of several shapes, then
 * checks the render size and the camera's viewport after one frame. The width becomes 1080 and the
 * height follows the window's shape, while the viewport is a centred 9 by 16 area given in
 * fractions of the screen.
 */
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Tests.Options;

public class ResolutionManagerTests
{
    /// <summary>
    /// For 1920 by 1080, the height is 1080 × 1080 / 1920 = 607.5, cut to 607. The viewport's width
    /// is (9/16) / (16/9) = 0.31640625, taken from the window's exact shape and not from the cut
    /// height, and x is half of what remains. A window taller than 9 by 16 gets its bars above and
    /// below instead.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1080, 2400, 0f, 0.1f, 1f, 0.8f)]
    [InlineData(1536, 2048, 1080, 1440, 0.125f, 0f, 0.75f, 1f)]
    [InlineData(720, 1280, 1080, 1920, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 1920, 1080, 1920, 0f, 0f, 1f, 1f)]
    [InlineData(1920, 1080, 1080, 607, 0.341796875f, 0f, 0.31640625f, 1f)]
    [InlineData(1000, 1000, 1080, 1080, 0.21875f, 0f, 0.5625f, 1f)]
    [InlineData(1081, 1920, 1080, 1918, 0.00046253f, 0f, 0.99907494f, 1f)]
    public void The_screen_gets_a_1080_wide_resolution_and_a_9_by_16_viewport(
        int w, int h, int renderWidth, int renderHeight, float x, float y, float width, float height)
    {
        Camera? camera = null;
        var host = new HeadlessHost(new WorldOptions { screenWidth = w, screenHeight = h }, world =>
        {
            world.scenes.Register("MainScene", _ =>
            {
                var obj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
                camera = obj.AddComponent<Camera>();
                new SceneObject("ResolutionManager").AddComponent<ResolutionManager>();
            });
            world.scenes.Load("MainScene");
        });
        host.RunFrame();

        var screen = host.world.screen;
        Assert.Equal((renderWidth, renderHeight), (screen.width, screen.height));
        var rect = camera!.rect;
        Assert.Equal(x, rect.x, 5);
        Assert.Equal(y, rect.y, 5);
        Assert.Equal(width, rect.width, 5);
        Assert.Equal(height, rect.height, 5);
    }
}
