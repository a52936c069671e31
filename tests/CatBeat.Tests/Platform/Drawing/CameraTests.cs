/*
 * Checks the camera's conversions between world, viewport and screen points, with its rectangle
 * covering all or part of the screen. MakeCamera builds a scene, runs one frame and returns the
 * camera; the tests then compare the conversions with each other or with pixel positions worked
 * out by hand.
 */
using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

public class CameraTests
{
    private static Camera MakeCamera(ViewportRect rect)
    {
        Camera? camera = null;
        var host = TestGame.WithScene(_ =>
        {
            var obj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
            obj.transform.position = new Vector3(1f, 2f, -10f);
            camera = obj.AddComponent<Camera>();
            camera.orthographicSize = 5f;
            camera.rect = rect;
        });
        host.RunFrame();
        // The scene callback assigns camera, so the value is set only once the scene has been
        // built.
        return camera!;
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0.1f, 0f, 0.8f, 1f)]
    [InlineData(0f, 0.2f, 1f, 0.6f)]
    public void World_viewport_and_screen_points_round_trip(float x, float y, float w, float h)
    {
        var camera = MakeCamera(new ViewportRect(x, y, w, h));
        var world = new Vector3(2.3f, -1.7f, 0f);
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        var viewport = camera.WorldToViewportPoint(world);
        Assert.Equal(screen.X, camera.ViewportToScreenPoint(viewport).X, 2);
        Assert.Equal(viewport.Y, camera.ScreenToViewportPoint(screen).Y, 4);
    }

    [Fact]
    public void A_letterboxed_camera_maps_its_view_into_its_rectangle_only()
    {
        // Bars of 10% on each side of a 1080 x 1920 screen.
        var camera = MakeCamera(new ViewportRect(0.1f, 0f, 0.8f, 1f));
        // This is the camera's own x and y, so it lands in the middle of the rectangle: 108 + 864
        // / 2 = 540 across and 1920 / 2 = 960 up.
        var centre = camera.WorldToScreenPoint(new Vector3(1f, 2f, 0f));
        Assert.Equal(540f, centre.X, 2);
        Assert.Equal(960f, centre.Y, 2);
        var leftEdge = camera.ViewportToScreenPoint(new Vector3(0f, 0.5f, 0f));
        // Viewport x 0 is the left edge of the rectangle, not of the screen: 0.1 * 1080 = 108.
        Assert.Equal(108f, leftEdge.X, 2);
        Assert.Equal(5f * camera.aspect, camera.halfExtents.X, 4);
        Assert.Same(camera, Camera.main);
    }
}
