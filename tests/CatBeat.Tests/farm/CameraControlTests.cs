/*
 * Drags a finger across a headless farm and checks where the farm camera ends up. Drag works at a
 * fixed screen height, so only x changes, and View gives the camera's transform. Each test opens
 * its own FarmWorld before it asks for the camera. The last test leaves dragging aside and follows
 * Camera.main as the farm opens and quits.
 */
using System.Numerics;
using CatBeat.Farm;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Tests.Farm;

public class CameraControlTests
{
    // Ten frames across the middle of the screen.
    private static void Drag(FarmWorld farm, float fromX, float toX) =>
        farm.host.Drag(new Vector2(fromX, 900f), new Vector2(toX, 900f), 10 * HeadlessHost.FrameSeconds);

    private static Transform View(FarmWorld farm) => farm.farm.FarmCamera!.transform;

    [Theory]
    [InlineData(1000f, 0f, 1f)]
    [InlineData(0f, 1000f, -1f)]
    public void A_long_drag_stops_the_view_at_its_limit(float fromX, float toX, float side)
    {
        var farm = new FarmWorld();
        farm.Open();
        float limit = View(farm).gameObject.GetComponent<CameraControl>()!.horizontal;
        Assert.True(limit > 0f);
        Drag(farm, fromX, toX);
        // The view moves against the finger: dragging from 1000 to 0 ends at plus the limit,
        // dragging back the other way at minus it.
        Assert.Equal(new Vector3(side * limit, 0f, -10f), View(farm).position);
    }

    [Fact]
    public void The_point_under_the_finger_stays_under_it()
    {
        var farm = new FarmWorld();
        farm.Open();
        var cam = farm.farm.FarmCamera!;
        Drag(farm, 600f, 500f);
        // 100 pixels to the left moves the view right by 100 pixels' worth of world.
        Assert.Equal(100f / cam.pixelsPerUnit, View(farm).position.X, 4);
    }

    [Fact]
    public void A_press_without_moving_keeps_x_and_z_and_sets_y_to_0()
    {
        var farm = new FarmWorld();
        farm.Open();
        // Y starts away from 0 so that the reset shows, and equal drag ends leave x nothing to
        // follow.
        View(farm).position = new Vector3(2f, 1.5f, -10f);
        Drag(farm, 500f, 500f);
        Assert.Equal(new Vector3(2f, 0f, -10f), View(farm).position);
    }

    [Fact]
    public void The_farm_camera_is_the_main_camera_while_the_farm_is_shown()
    {
        var farm = new FarmWorld();
        farm.Open();
        Assert.Same(farm.farm.FarmCamera, Camera.main);
        farm.Quit();
        Assert.Equal("Main Camera", Camera.main!.gameObject.name);
    }
}
