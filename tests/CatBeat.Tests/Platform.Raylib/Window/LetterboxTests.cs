using System.Numerics;
using CatBeat.Platform.Backends.Raylib;

namespace CatBeat.Tests.Platform.Backends.Raylib;

public class LetterboxTests
{
    [Theory]
    // window w, h; drawing w, h; expected picture x, y, w, h and whether bars show
    [InlineData(540, 960, 1080, 1920, 0f, 0f, 540f, 960f, false)]        // same aspect: no bars
    [InlineData(1200, 600, 1080, 1920, 431.25f, 0f, 337.5f, 600f, true)] // wide window: bars left and right
    [InlineData(540, 1200, 1080, 1920, 0f, 120f, 540f, 960f, true)]      // tall window: bars top and bottom
    [InlineData(2160, 3840, 1080, 1920, 0f, 0f, 2160f, 3840f, false)]    // larger than the drawing
    [InlineData(1000, 1000, 1000, 500, 0f, 250f, 1000f, 500f, true)]     // landscape drawing
    [InlineData(541, 960, 1080, 1920, 0.5f, 0f, 540f, 960f, true)]       // one pixel too wide: a bar of half a pixel each side
    public void Picture_fits_the_window_keeping_its_aspect(int ww, int wh, int dw, int dh, float x, float y, float w, float h, bool bars)
    {
        var box = Letterbox.Fit(ww, wh, dw, dh);

        Assert.Equal(x, box.x, 3);
        Assert.Equal(y, box.y, 3);
        Assert.Equal(w, box.width, 3);
        Assert.Equal(h, box.height, 3);
        Assert.Equal(bars, box.hasBars);
    }

    [Theory]
    // window w, h; window point; expected drawing point (drawing is 1080 x 1920)
    [InlineData(540, 960, 0f, 0f, 0f, 0f)]
    [InlineData(540, 960, 270f, 480f, 540f, 960f)]
    [InlineData(540, 960, 540f, 960f, 1080f, 1920f)]
    [InlineData(1200, 600, 431.25f, 0f, 0f, 0f)]          // top-left corner of the picture, past the bar
    [InlineData(1200, 600, 600f, 300f, 540f, 960f)]       // window centre is the drawing centre
    [InlineData(1200, 600, 768.75f, 600f, 1080f, 1920f)]  // bottom-right corner of the picture
    [InlineData(1200, 600, 100f, 300f, -1060f, 960f)]       // on the left bar: outside the drawing
    [InlineData(540, 1200, 135f, 1080f, 270f, 1920f)]     // bottom edge, above the lower bar
    public void Window_points_map_into_drawing_pixels(int ww, int wh, float px, float py, float dx, float dy)
    {
        var point = Letterbox.Fit(ww, wh, 1080, 1920).ToDrawing(new Vector2(px, py));

        Assert.Equal(dx, point.X, 2);
        Assert.Equal(dy, point.Y, 2);
    }

    [Fact]
    public void A_minimised_window_still_maps_to_finite_points()
    {
        var point = Letterbox.Fit(0, 0, 1080, 1920).ToDrawing(new Vector2(10f, 10f));

        Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y));
    }
}
