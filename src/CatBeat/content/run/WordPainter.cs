/*
 * Yields five word pictures that differ in name, text and colours, each lettered around (220, 80),
 * the middle of its 440 by 160 canvas.
 */
using CatBeat.Content.Painting;
using SkiaSharp;
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Run;

// The cheers that pop up over a caught note, and the word over a missed one.
public static class WordPainter
{
    /// <summary>
    /// Recipes reads these by position, so their order must match the words there: index 3 is
    /// "Meow!".
    /// </summary>
    public static readonly IReadOnlyList<string> judgementNames = ["JudgePurrfect", "JudgeGreat", "JudgeNice", "JudgeMeow"];

    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return Word(judgementNames[0], "Purrfect!", Hex(0xFFE27A), Hex(0xFF7AA8));
        yield return Word(judgementNames[1], "Great!", Hex(0xFFE9A0), Hex(0xFF9A3D));
        yield return Word(judgementNames[2], "Nice!", Hex(0xD9FFB0), Hex(0x4CC77A));
        yield return Word(judgementNames[3], "Meow!", Hex(0xD6F0FF), Hex(0x5AA8FF));
        // This name is not in judgementNames, so a walk over that list does not reach it.
        yield return Word("Miss", "Miss", Hex(0xE9E6F2), Hex(0x8F88A8));
    }

    private static PictureRecipe Word(string name, string text, SKColor top, SKColor bottom) =>
        new(name, 440, 160, canvas => Lettering.Draw(canvas, text, new SKPoint(220f, 80f), 92f, top, bottom));
}
