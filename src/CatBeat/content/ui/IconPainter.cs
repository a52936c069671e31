/*
 * Pairs each icon name with a disc colour and a glyph builder from IconGlyphs. Icon wraps the
 * pairing in a recipe that paints the disc through ButtonPainter.Round, moves the origin onto it,
 * and draws the glyph there. The builder is passed rather than a finished path, so each painting
 * makes its own path and disposes it.
 */
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Ui;

// Round icon buttons: a white glyph with the house outline on a coloured disc.
public static class IconPainter
{
    public const int Size = 140;
    private const float C = Size / 2f;

    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return Icon("IconPause", Hex(0xFFC940), IconGlyphs.Pause);
        yield return Icon("IconPlay", Hex(0x6CCB6A), IconGlyphs.Play);
        yield return Icon("IconHome", Hex(0x5DB5F5), IconGlyphs.Home);
        yield return Icon("IconShop", Hex(0xFF7AA8), IconGlyphs.Shop);
        yield return Icon("IconSongs", Hex(0xA98BF0), IconGlyphs.Songs);
        yield return Icon("IconFarm", Hex(0x6CCB6A), IconGlyphs.Farm);
        yield return Icon("IconOptions", Hex(0x8FA3C8), IconGlyphs.Options);
        yield return Icon("IconAdvert", Hex(0xFF9A4D), IconGlyphs.Advert);
        yield return Icon("IconQuit", Hex(0xF0606E), IconGlyphs.Quit);
        yield return Icon("IconClose", Hex(0xF0606E), IconGlyphs.Close);
        yield return Icon("IconCheck", Hex(0x6CCB6A), IconGlyphs.Check);
        yield return Icon("IconMuted", Hex(0x8FA3C8), IconGlyphs.Muted);
        yield return Icon("ArrowLeft", Hex(0xFFC940), () => IconGlyphs.Arrow(-1f));
        yield return Icon("ArrowRight", Hex(0xFFC940), () => IconGlyphs.Arrow(1f));
    }

    private static PictureRecipe Icon(string name, SKColor colour, Func<SKPath> glyph) => new(name, Size, Size, canvas =>
    {
        ButtonPainter.Round(canvas, C, C, C - 8f, colour);
        canvas.Save();
        // Glyphs are centred on the origin, so this places them at (70, 65). The 5 pixels up match
        // the button's face, which Round raises by 0.08 * 62, about 5.
        canvas.Translate(C, C - 5f);
        using var shape = glyph();
        // The outline goes first, so the white fill covers whatever part of it falls inside the
        // glyph and the shape keeps its full size.
        Sticker.Outline(canvas, shape, 12f);
        using var white = Ink.Solid(SKColors.White);
        canvas.DrawPath(shape, white);
        canvas.Restore();
    });
}
