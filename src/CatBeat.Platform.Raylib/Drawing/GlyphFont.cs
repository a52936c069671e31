using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// The shipped font, rasterised once at a large size with only the characters the game has shown
/// so far (and those it is told to expect). A text with a character not in it yet grows the set and
/// rebuilds the atlas on the spot, so a label never shows the '?' that the library draws for a missing glyph.
/// </summary>
internal sealed class GlyphFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; drawn text is scaled from it.</summary>
    public const int BaseSize = 96;

    private readonly byte[] _file;
    private readonly HashSet<int> _codepoints = [];

    /// <summary>The printable ASCII characters, whose glyphs are made before any text asks.</summary>
    public static IEnumerable<int> startCodepoints => Enumerable.Range(' ', '~' - ' ' + 1);

    /// <param name="expected">Characters beyond ASCII to make glyphs for at once.</param>
    public GlyphFont(string path, IEnumerable<int> expected)
    {
        _file = File.ReadAllBytes(path);
        _codepoints.UnionWith(startCodepoints);
        _codepoints.UnionWith(expected);
        Load();
    }

    public Font font { get; private set; }

    /// <summary>Every character with a glyph now.</summary>
    public IReadOnlySet<int> codepoints => _codepoints;

    /// <summary>How many times the atlas has been built.</summary>
    public int builds { get; private set; }

    /// <summary>Makes sure every character of the text has its glyph.</summary>
    public void Cover(string text)
    {
        bool grew = false;
        foreach (var rune in text.EnumerateRunes()) grew |= _codepoints.Add(rune.Value);
        if (!grew) return;
        // Text already batched in this frame points at the old atlas: draw it before that goes.
        Rlgl.DrawRenderBatchActive();
        UnloadFont(font);
        Load();
    }

    public void Dispose() => UnloadFont(font);

    private void Load()
    {
        int[] codepoints = [.. _codepoints];
        font = LoadFontFromMemory(".ttf", _file, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0) throw new InvalidDataException("The font file could not be read.");
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        builds++;
    }
}
