namespace CatBeat.Platform;

/// <summary>
/// The start of a text that came from outside (a file, a script), short enough to echo in a
/// message or a log line however long the text is.
/// </summary>
public static class Excerpt
{
    /// <summary>The most characters of the text that are echoed.</summary>
    public const int MaxLength = 60;

    public static string Of(string text)
    {
        if (text.Length <= MaxLength) return text;
        int length = char.IsHighSurrogate(text[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return string.Concat(text.AsSpan(0, length), "... (", text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), " characters)");
    }
}
