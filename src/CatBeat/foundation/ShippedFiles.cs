namespace CatBeat.Foundation;

/// <summary>
/// Where the files shipped with the program lie: beside it, or, in a macOS app bundle, in the
/// bundle's Contents/Resources (Contents/MacOS holds code only, or the bundle cannot be signed).
/// </summary>
public static class ShippedFiles
{
    /// <summary>The shipped file at <paramref name="relative"/> (such as "assets/fonts/NanumGothic.ttf") for this program.</summary>
    public static string Path(string relative) => In(AppContext.BaseDirectory, relative);

    /// <summary>The file for a program in <paramref name="programDir"/>: beside it if there, else in the bundle's resources if there, else beside it.</summary>
    public static string In(string programDir, string relative)
    {
        string beside = System.IO.Path.Combine(programDir, relative);
        if (File.Exists(beside)) return beside;
        string resources = System.IO.Path.GetFullPath(System.IO.Path.Combine(programDir, "..", "Resources", relative));
        return File.Exists(resources) ? resources : beside;
    }
}
