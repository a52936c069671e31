/*
 * Checks where canvases stand among cameras, both in drawing and in catching the pointer, and the
 * scale of a constant pixel size canvas. Build sets up two cameras, a canvas bound to the lower
 * one and a canvas bound to none. The tests read the drawing order from RectRecorder or ask
 * EventSystem.RaycastTop what a point hits, then switch the upper camera off and look again.
 */
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;

namespace CatBeat.Tests.Platform;

public class CanvasCameraTests
{
    /// <summary>
    /// The four colours differ, so a list of drawn colours tells which camera or panel drew each
    /// rectangle.
    /// </summary>
    private static readonly Color Under = Color.FromHex(0x112233);
    private static readonly Color Over = Color.FromHex(0x445566);
    private static readonly Color BoundPanel = Color.FromHex(0x778899);
    private static readonly Color OverlayPanel = Color.FromHex(0xAABBCC);

    // Keeps the colour of every plain rectangle in the order it was drawn.
    private sealed class RectRecorder : IRenderBackend
    {
        public readonly List<Color> rects = [];
        public int width => 1080;
        public int height => 1920;
        /// <summary>
        /// Clearing here keeps only the latest frame, so a second RunFrame can be compared on its
        /// own. The background argument is not recorded; the camera colours in the expected lists
        /// arrive through DrawRect.
        /// </summary>
        public void BeginFrame(Color background) => rects.Clear();
        public void BeginClip(ScreenRect rect) { }
        public void EndClip() { }
        public void DrawSprite(in SpriteDraw draw) { }
        public void DrawRect(ScreenRect rect, Color color) => rects.Add(color);
        public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
        public Vector2 MeasureText(string text, float fontSize) => Vector2.Zero;
        public void EndFrame() { }
    }

    private sealed class Stage
    {
        /// <summary>
        /// These start as null and are filled in by Build, so a Stage is usable only after Build
        /// returns it.
        /// </summary>
        public HeadlessHost host = null!;
        public Camera over = null!;
        public SceneObject boundPanel = null!;
    }

    private static Stage Build()
    {
        var stage = new Stage();
        stage.host = TestGame.WithScene(_ =>
        {
            var under = new SceneObject("Under").AddComponent<Camera>();
            under.backgroundColor = Under;
            var over = new SceneObject("Over").AddComponent<Camera>();
            // The higher depth puts this camera after Under, which keeps its default depth.
            over.depth = 1f;
            over.backgroundColor = Over;
            stage.over = over;
            // Each panel is 200 high, one 300 above and one 300 below the same anchor, so they
            // never overlap and a pointer can hit only one of them.
            stage.boundPanel = Panel("Bound", under, BoundPanel, new Vector2(0f, 300f));
            Panel("Overlay", null, OverlayPanel, new Vector2(0f, -300f));
        });
        // The pointer test runs no frame of its own and relies on this one.
        stage.host.RunFrame();
        return stage;
    }

    private static SceneObject Panel(string name, Camera? camera, Color color, Vector2 at)
    {
        var canvasObj = new SceneObject(name + "Canvas", isUi: true);
        canvasObj.AddComponent<Canvas>().worldCamera = camera;
        var panel = new SceneObject(name, canvasObj.transform, isUi: true);
        panel.rectTransform!.anchoredPosition = at;
        panel.rectTransform.sizeDelta = new Vector2(400f, 200f);
        panel.AddComponent<UIImage>().color = color;
        return panel;
    }

    [Fact]
    public void A_canvas_bound_to_a_camera_is_drawn_with_it_and_covered_by_later_cameras()
    {
        var stage = Build();
        var recorder = new RectRecorder();
        stage.host.render = recorder;
        stage.host.RunFrame();
        // Under paints its background and then its bound canvas, Over's background covers both,
        // and the canvas without a camera comes last.
        Assert.Equal([Under, BoundPanel, Over, OverlayPanel], recorder.rects);

        stage.over.enabled = false;
        stage.host.RunFrame();
        Assert.Equal([Under, BoundPanel, OverlayPanel], recorder.rects);
    }

    [Fact]
    public void A_covered_canvas_catches_no_pointer_until_the_covering_camera_is_off()
    {
        var stage = Build();
        var world = stage.host.world;
        // The screen's middle is (540, 960) and y grows upwards, so adding 300 gives the bound
        // panel's centre.
        var atBound = new Vector2(540f, 960f + 300f);
        // The panel is at this point, but Over's view covers it, so the hit is null rather than
        // the hidden panel.
        Assert.Null(EventSystem.RaycastTop(world, atBound));
        Assert.Equal("Overlay", EventSystem.RaycastTop(world, new Vector2(540f, 960f - 300f))?.name);

        // No frame runs between this and the next raycast, so the hit test has to see the change
        // at once.
        stage.over.enabled = false;
        Assert.Same(stage.boundPanel, EventSystem.RaycastTop(world, atBound));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void A_constant_pixel_size_canvas_keeps_one_unit_per_pixel(int width, int height)
    {
        Canvas? canvas = null;
        var host = new HeadlessHost(new WorldOptions { screenWidth = width, screenHeight = height }, world =>
        {
            world.scenes.Register("TestScene", _ =>
            {
                canvas = new SceneObject("Canvas", isUi: true).AddComponent<Canvas>();
                canvas.constantPixelSize = true;
            });
            world.scenes.Load("TestScene");
        });
        host.RunFrame();
        // The second screen is half the first in both directions, so a factor that followed the
        // screen size could not be 1 on both.
        Assert.Equal(1f, canvas!.scaleFactor);
    }
}
