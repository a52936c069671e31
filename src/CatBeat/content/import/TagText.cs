namespace CatBeat.Content.Import;

// A tag's text as a title: without the padding zeros and blanks tag writers leave, null when nothing is left.
public static class TagText
{
    public static string? Clean(string text)
    {
        string trimmed = text.Trim('\0', ' ', '\t', '\r', '\n');
        return trimmed.Length == 0 ? null : trimmed;
    }
}
