using System.Text;
using CatBeat.Foundation;

namespace CatBeat.Options;

/// <summary>
/// What the options' About view reads: the version line of --version, the game's credits in the
/// player's language, then the notices of every part the download includes (as their authors
/// wrote them, in English), broken into lines that fit the view.
/// </summary>
public static class AboutText
{
    public const string NoticesFile = "THIRD-PARTY-NOTICES.txt";
    public const string FontLicenceFile = "assets/fonts/NanumGothic-LICENSE.txt";

    /// <summary>The lines for <paramref name="language"/>, none wider than <paramref name="width"/> narrow letters.</summary>
    /// <param name="notices">The download's notices file, or null in a build without one.</param>
    /// <param name="fontLicence">The font's licence, shown when there are no notices (which hold it too).</param>
    public static List<string> Lines(Language language, string? notices, string? fontLicence, int width)
    {
        var text = new StringBuilder()
            .AppendLine(GameVersion.text)
            .AppendLine(Texts.Get(TextKey.AboutTagline, language))
            .AppendLine()
            .AppendLine(Texts.Get(TextKey.AboutMadeByCode, language))
            .AppendLine(Texts.Get(TextKey.AboutFont, language))
            .AppendLine();
        if (notices is not null) text.AppendLine(Texts.Get(TextKey.AboutLicences, language)).AppendLine().Append(notices);
        else text.AppendLine(Texts.Get(TextKey.AboutNoNotices, language)).AppendLine().Append(fontLicence ?? "");
        var lines = new List<string>();
        foreach (var line in text.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n')) Wrap(Shown(line), width, lines);
        return lines;
    }

    // Machine-readable copyright files, such as the font's, mark a blank line inside a paragraph
    // with a lone dot: the reader sees the blank.
    private static string Shown(string line) => line.Trim() == "." ? "" : line.TrimEnd();

    /// <summary>Breaks a line at spaces so each piece fits; a word longer than the width is cut.</summary>
    public static void Wrap(string line, int width, List<string> into)
    {
        int start = 0;
        while (true)
        {
            float used = 0f;
            int end = start, lastSpace = -1;
            while (end < line.Length && used + Width(line[end]) <= width)
            {
                if (line[end] == ' ') lastSpace = end;
                used += Width(line[end]);
                end++;
            }
            if (end == line.Length)
            {
                into.Add(line[start..]);
                return;
            }
            int cut = lastSpace > start ? lastSpace : Math.Max(end, start + 1);
            into.Add(line[start..cut]);
            start = cut;
            while (start < line.Length && line[start] == ' ') start++;
        }
    }

    // In the game's font Hangul and other East Asian letters are about twice as wide as small
    // Latin ones, capitals about a third wider: a licence's capitalised disclaimer must fit too.
    private static float Width(char letter) => letter >= '\u1100' ? 2f : char.IsAsciiLetterUpper(letter) ? 1.35f : 1f;
}
