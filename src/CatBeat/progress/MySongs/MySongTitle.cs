using System.Globalization;

namespace CatBeat.Progress.MySongs;

/// <summary>
/// The title an imported song is kept under: its tags' title, else its file's name, cut to a length any
/// row can show cut short and its record keeps small, never through a letter made of several characters.
/// </summary>
public static class MySongTitle
{
    public const int LongestTitle = 200;

    public static string Of(string? tagged, string file)
    {
        string title = string.IsNullOrWhiteSpace(tagged) ? Path.GetFileNameWithoutExtension(file) : tagged.Trim();
        if (title.Length <= LongestTitle) return title;
        var letters = StringInfo.GetTextElementEnumerator(title);
        int end = 0;
        while (letters.MoveNext() && letters.ElementIndex + letters.GetTextElement().Length <= LongestTitle)
            end = letters.ElementIndex + letters.GetTextElement().Length;
        return title[..end].TrimEnd();
    }
}
