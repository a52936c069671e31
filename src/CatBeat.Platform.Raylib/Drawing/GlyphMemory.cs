using System.Text;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// The characters beyond ASCII that the font held once the first frame was drawn, kept in a file from
/// one start to the next: the next start builds its atlas once with them instead of growing it label by label.
/// </summary>
internal static class GlyphMemory
{
    /// <summary>The characters kept in the file; none when there is no file or it cannot be read.</summary>
    public static IEnumerable<int> Read(string? file)
    {
        if (file is null) return [];
        try
        {
            return [.. File.ReadAllText(file, Encoding.UTF8).EnumerateRunes().Select(static rune => rune.Value)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Keeps the characters beyond ASCII in the file; a file that cannot be written only costs the next start its rebuilds.</summary>
    public static void Write(string? file, IEnumerable<int> codepoints)
    {
        if (file is null) return;
        var text = new StringBuilder();
        foreach (int codepoint in codepoints.Where(static c => c > '~').Order()) text.Append(char.ConvertFromUtf32(codepoint));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            File.WriteAllText(file, text.ToString(), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
