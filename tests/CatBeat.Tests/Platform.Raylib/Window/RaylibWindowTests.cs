/*
 * Checks the window and its renderer by what ends up on screen. The tests that need a display skip
 * first, then open a WindowUnderTest, issue their draws inside DrawFrame callbacks, take a
 * screenshot and compare chosen pixels through AssertPixel. Some also count how often a texture's
 * pixels are made or written, or read the letterbox and text sizes. Each window is disposed when
 * its scope ends, before another is opened. The last test works the other way round: it takes the
 * display away and expects the window's constructor to throw, so it has no skip.
 */
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends;
using CatBeat.Platform.Backends.Raylib;
using SkiaSharp;

namespace CatBeat.Tests.Platform.Backends.Raylib;

/// <summary>
/// Draws into a real 540 x 960 window (a 1080 x 1920 drawing shown at half size) and reads the
/// screenshot back, so each check is at drawing pixel / 2. Needs a display: run under xvfb-run.
/// </summary>
[Collection(RaylibCollection.Name)]
public class RaylibWindowTests
{
    /// <summary>
    /// Its three channels all differ and none is near full, so a spot left undrawn can't pass for
    /// red, green, blue, white or a black bar.
    /// </summary>
    private static readonly Color Background = Color.FromBytes(20, 30, 100);
    private static readonly Color Red = new(1f, 0f, 0f), Green = new(0f, 1f, 0f), Blue = new(0f, 0f, 1f);

    // Left half red, right half green.
    private static readonly Texture2D Pair = WindowUnderTest.MakeTexture(2, 1, Red, Green);

    /// <summary>
    /// A whole, untinted, unrotated sprite with its top-left corner at x, y. Tests change one or
    /// two fields through "with", so a failed pixel points at the field that was changed.
    /// </summary>
    private static SpriteDraw Quad(Texture2D texture, float x, float y, float width, float height) => new()
    {
        sprite = Sprite.FromTexture(texture),
        position = new Vector2(x, y),
        size = new Vector2(width, height),
        tint = Color.white,
        fillX = 1f,
    };

    /// <summary>
    /// Compares red, green and blue, each within the tolerance in steps of 0 to 255; alpha is not
    /// looked at. Coordinates are halved by integer division, so this only fits a window showing
    /// the drawing at half size. The letterbox test uses another scale and therefore reads its
    /// pixels directly.
    /// </summary>
    private static void AssertPixel(SKBitmap shot, int drawingX, int drawingY, Color expected, int tolerance = 8)
    {
        var actual = shot.GetPixel(drawingX / 2, drawingY / 2);
        int[] want = [(int)MathF.Round(expected.r * 255), (int)MathF.Round(expected.g * 255), (int)MathF.Round(expected.b * 255)];
        bool near = Math.Abs(actual.Red - want[0]) <= tolerance && Math.Abs(actual.Green - want[1]) <= tolerance && Math.Abs(actual.Blue - want[2]) <= tolerance;
        Assert.True(near, $"drawing pixel ({drawingX}, {drawingY}): expected {string.Join(",", want)}, got {actual.Red},{actual.Green},{actual.Blue}");
    }

    // A still menu asks for the same drawing every frame; the window keeps its picture then, and
    // the first frame that differs is drawn in full.
    [SkippableFact]
    public void A_frame_that_repeats_the_last_keeps_its_picture_and_the_next_change_is_drawn()
    {
        WindowUnderTest.SkipWithoutDisplay();
        using var test = new WindowUnderTest();
        var red = WindowUnderTest.MakeTexture(1, 1, Red);
        var green = WindowUnderTest.MakeTexture(1, 1, Green);
        // The same texture object is used in all three frames, so the second and third ask for
        // exactly what the first did. The square covers x 100 to 500, which takes in 300 and
        // leaves 700 as background.
        for (int i = 0; i < 3; i++) test.DrawFrame(Background, render => render.DrawSprite(Quad(red, 100, 100, 400, 400)));
        using (var still = test.Screenshot())
        {
            AssertPixel(still, 300, 300, Red);
            AssertPixel(still, 700, 300, Background);
        }
        // Only the position changes here, to x 500 to 900. The next frame changes only the
        // texture, and the last repeats that one, so the screenshot must show the kept green
        // picture and neither of the red ones.
        test.DrawFrame(Background, render => render.DrawSprite(Quad(red, 500, 100, 400, 400)));
        test.DrawFrame(Background, render => render.DrawSprite(Quad(red, 500, 100, 400, 400) with { sprite = Sprite.FromTexture(green) }));
        test.DrawFrame(Background, render => render.DrawSprite(Quad(red, 500, 100, 400, 400) with { sprite = Sprite.FromTexture(green) }));
        using var moved = test.Screenshot();
        AssertPixel(moved, 300, 300, Background);
        AssertPixel(moved, 700, 300, Green);
    }

    [SkippableFact]
    public void Sprites_land_where_their_pivot_rotation_flips_and_fill_put_them()
    {
        WindowUnderTest.SkipWithoutDisplay();
        using var test = new WindowUnderTest();
        var column = WindowUnderTest.MakeTexture(1, 2, Red, Blue);
        var strip = WindowUnderTest.MakeTexture(4, 1, Red, Green, Blue, Color.white);
        var white = WindowUnderTest.MakeTexture(1, 1, Color.white);
        var yellow = new Color(1f, 1f, 0f);

        test.DrawFrame(Background, render =>
        {
            // Red covers x 100 to 300 and green 300 to 500, so the checks at 200 and 400 each fall
            // in the middle of a half.
            render.DrawSprite(Quad(Pair, 100, 100, 400, 200));
            render.DrawSprite(Quad(Pair, 100, 400, 400, 200) with { flipX = true });
            render.DrawSprite(Quad(Pair, 100, 700, 400, 200) with { fillX = 0.5f, flipX = true });
            render.DrawSprite(Quad(Pair, 600, 700, 400, 200) with { fillX = 0.5f });
            // Turned about (800, 100), the 400 width runs down from y 100 to 500 and the 200
            // height runs left from x 800 to 600. Red is therefore the upper half, and (900, 200),
            // which the unturned sprite would cover, stays background.
            render.DrawSprite(Quad(Pair, 800, 100, 400, 200) with { rotation = 90f });
            render.DrawSprite(Quad(column, 900, 1000, 100, 200) with { flipY = true });
            // With the pivot in the middle it covers x 440 to 640 and y 1250 to 1350. Were the
            // pivot ignored it would begin at x 540, and the check at (460, 1270) would find
            // background.
            render.DrawSprite(Quad(white, 540, 1300, 200, 100) with { pivot = new Vector2(0.5f, 0.5f), tint = yellow });
            // The rect takes two texels from the third on, blue and white, and stretches them over
            // the full 400 width.
            render.DrawSprite(Quad(strip, 100, 1000, 400, 200) with { sprite = new Sprite("end", strip, rect: new PixelRect(2, 0, 2, 1)) });
        });
        using var shot = test.Screenshot();

        AssertPixel(shot, 200, 200, Red);
        AssertPixel(shot, 400, 200, Green);
        AssertPixel(shot, 200, 500, Green);                // mirrored
        AssertPixel(shot, 400, 500, Red);
        AssertPixel(shot, 200, 800, Green);                // half filled and mirrored: the right half shows
        AssertPixel(shot, 400, 800, Background);
        AssertPixel(shot, 700, 800, Red);                  // half filled
        AssertPixel(shot, 900, 800, Background);
        AssertPixel(shot, 700, 200, Red);                  // a quarter turn clockwise about its top-left corner
        AssertPixel(shot, 700, 400, Green);
        AssertPixel(shot, 900, 200, Background);
        AssertPixel(shot, 950, 1050, Blue);                // upside down
        AssertPixel(shot, 950, 1150, Red);
        AssertPixel(shot, 460, 1270, yellow);              // centred on its position and tinted
        AssertPixel(shot, 420, 1300, Background);
        AssertPixel(shot, 200, 1100, Blue);                // only its part of the picture
        AssertPixel(shot, 400, 1100, Color.white);
    }

    // A picture made on demand lives on in the window only; one handed over in bytes keeps them,
    // as nothing could make them again. Either draws the same after the window is reopened.
    [SkippableFact]
    public void An_uploaded_picture_lets_its_pixels_go_when_they_can_be_made_again()
    {
        WindowUnderTest.SkipWithoutDisplay();
        int makes = 0;
        var made = new Texture2D("made", 2, 1, () =>
        {
            makes++;
            return [255, 0, 0, 255, 0, 255, 0, 255];
        });
        var given = WindowUnderTest.MakeTexture(2, 1, Red, Green);
        // Both textures outlive the window, so the second round has to upload them again: one from
        // a fresh call of its maker, the other from the bytes it kept.
        for (int reopen = 0; reopen < 2; reopen++)
        {
            using var test = new WindowUnderTest();
            test.DrawFrame(Background, render =>
            {
                render.DrawSprite(Quad(made, 100, 100, 400, 200));
                render.DrawSprite(Quad(given, 100, 400, 400, 200));
            });
            // By now the made picture has been uploaded once. Drawing it again must not call the
            // maker, which is why the count below is one for each window opened, not one for each
            // frame.
            test.DrawFrame(Background, render => render.DrawSprite(Quad(made, 100, 100, 400, 200)));
            using var shot = test.Screenshot();

            AssertPixel(shot, 150, 200, Red);
            AssertPixel(shot, 450, 200, Green);
            Assert.False(made.hasPixels);
            Assert.True(given.hasPixels);
            Assert.Equal(reopen + 1, makes);
        }
        // No window is open and the pixels were let go, so reading one has to bring them back
        // through the maker.
        Assert.Equal(Green, made.GetPixel(1, 0));
    }

    // A picture that can write its pixels into the window's own buffer is uploaded from there: no array
    // of them is made, so the heap never holds a copy the window already has.
    [SkippableFact]
    public void A_picture_that_writes_its_pixels_is_uploaded_without_making_them()
    {
        WindowUnderTest.SkipWithoutDisplay();
        int makes = 0, writes = 0;
        byte[] redGreen = [255, 0, 0, 255, 0, 255, 0, 255];
        var written = new Texture2D("written", 2, 1, () =>
        {
            makes++;
            return redGreen;
        }, rgba =>
        {
            writes++;
            redGreen.CopyTo(rgba);
        });
        using var test = new WindowUnderTest();
        test.DrawFrame(Background, render => render.DrawSprite(Quad(written, 100, 100, 400, 200)));
        using var shot = test.Screenshot();

        AssertPixel(shot, 150, 200, Red);
        AssertPixel(shot, 450, 200, Green);
        // The maker is never called and the writer runs once, so the upload went through the
        // writer alone.
        Assert.Equal((0, 1), (makes, writes));
        Assert.False(written.hasPixels);
    }

    [SkippableFact]
    public void Rects_clips_and_see_through_sprites_blend_over_the_background()
    {
        WindowUnderTest.SkipWithoutDisplay();
        using var test = new WindowUnderTest();
        var white = WindowUnderTest.MakeTexture(1, 1, Color.white);
        var orange = Color.FromBytes(255, 128, 0);

        test.DrawFrame(Background, render =>
        {
            render.DrawRect(new ScreenRect(700, 1500, 200, 100), Green);
            // The clip spans x 100 to 300 and y 1600 to 1700, while the orange rect spans x 0 to
            // 1080 and y 1500 to 1800. All four background checks, and the green one at (800,
            // 1550), lie within the orange rect, so only the clip keeps it off them.
            render.BeginClip(new ScreenRect(100, 1600, 200, 100));
            render.DrawRect(new ScreenRect(0, 1500, 1080, 300), orange);
            render.EndClip();
            // Drawn after EndClip and outside the clipped area, so it would be missing if the clip
            // stayed in force.
            render.DrawSprite(Quad(white, 100, 1400, 200, 100) with { tint = Color.white.WithAlpha(0.5f) });
        });
        using var shot = test.Screenshot();

        AssertPixel(shot, 800, 1550, Green);
        AssertPixel(shot, 200, 1650, orange);              // inside the clip
        AssertPixel(shot, 50, 1650, Background);           // left of it
        AssertPixel(shot, 400, 1650, Background);          // right of it
        AssertPixel(shot, 200, 1560, Background);          // above it
        AssertPixel(shot, 200, 1750, Background);          // below it
        // Halfway from (20, 30, 100) to white is about (138, 143, 178); the tolerance is tighter
        // than the usual 8.
        AssertPixel(shot, 200, 1450, Color.Lerp(Background, Color.white, 0.5f), 4); // half and half, not darkened
    }

    [SkippableFact]
    public void Korean_labels_are_drawn_with_their_own_glyphs_in_the_first_frame()
    {
        WindowUnderTest.SkipWithoutDisplay();
        using var test = new WindowUnderTest();
        const string Label = "최고 기록 : 0";
        var position = new Vector2(100, 300);
        Vector2 size = default;

        test.DrawFrame(Background, render =>
        {
            render.DrawText(Label, position, 80f, Color.white);
            size = render.MeasureText(Label, 80f);
        });
        using var shot = test.Screenshot();

        // A glyph left out would be drawn as '?', which is much narrower than a Hangul syllable.
        Assert.True(test.render.MeasureText("최", 80f).X > 1.5f * test.render.MeasureText("?", 80f).X);
        Assert.InRange(size.Y, 70f, 100f);
        int lit = 0;
        // Steps of 2 drawing pixels visit each screenshot pixel once, as the window is half size.
        for (int y = (int)position.Y; y < position.Y + size.Y; y += 2)
        {
            for (int x = (int)position.X; x < position.X + size.X; x += 2)
            {
                // The background's red is 20 and the text's is 255, so red alone tells a glyph
                // from what lies behind it.
                if (shot.GetPixel(x / 2, y / 2).Red > 200) lit++;
            }
        }
        // The number of screenshot pixels in the measured box: a quarter of its drawing pixels.
        // Between a twentieth and a half of them must be lit, which rules out both missing text
        // and solid blocks.
        int area = (int)(size.X * size.Y / 4);
        Assert.InRange(lit, area / 20, area / 2);
        AssertPixel(shot, (int)(position.X + size.X + 40), (int)(position.Y + size.Y / 2), Background);
    }

    [SkippableFact]
    public void A_wide_window_shows_the_picture_between_black_bars_and_maps_the_mouse_through_them()
    {
        WindowUnderTest.SkipWithoutDisplay();
        using var test = new WindowUnderTest();
        test.window.SetDrawingResolution(200, 400);
        Raylib_cs.Raylib.SetWindowSize(1200, 600);
        test.DrawFrame(Background, _ => { }); // lets the window take its new size

        test.DrawFrame(Background, render => render.DrawRect(new ScreenRect(100, 0, 100, 400), Green));
        using var shot = test.Screenshot();

        Assert.Equal((1200, 600), (shot.Width, shot.Height));
        Assert.Equal((200, 400), (test.render.width, test.render.height));
        // The height decides the scale: 600 / 400 = 1.5. The picture is then 200 * 1.5 = 300 wide,
        // with (1200 - 300) / 2 = 450 of bar on each side.
        Assert.Equal(new Letterbox(450f, 0f, 300f, 600f, 1.5f), test.window.letterbox);
        Assert.Equal(SKColors.Black, shot.GetPixel(100, 300));
        Assert.Equal(SKColors.Black, shot.GetPixel(1100, 300));
        Assert.Equal(Background, Color.FromBytes(shot.GetPixel(500, 300).Red, shot.GetPixel(500, 300).Green, shot.GetPixel(500, 300).Blue));
        // The green rect starts at drawing x 100, which is window x 450 + 100 * 1.5 = 600, so 500
        // shows background and 700 green. Skia's Lime is full green; its Green is only half as
        // bright.
        Assert.Equal(SKColors.Lime, shot.GetPixel(700, 300));
    }

    /// <summary>
    /// Null removes the variable altogether; the other case names a display, and needs no server to
    /// be answering there.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public void Without_a_display_that_answers_the_window_refuses_to_open_instead_of_crashing(string? display)
    {
        // Environment variables belong to the whole process, so both are put back in the finally
        // block even when an assertion fails; otherwise later window tests would find no display.
        string? before = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            // Cleared in both cases, so a Wayland session on the machine can't stand in for the
            // missing X display.
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);

            Assert.False(RaylibWindow.hasDisplay);
            var refused = Assert.Throws<NoDisplayException>(() => new RaylibWindow(WindowUnderTest.Title));
            Assert.Contains("--headless", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}
