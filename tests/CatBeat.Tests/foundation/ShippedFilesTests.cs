using CatBeat.Foundation;
using CatBeat.Tests.Platform;

namespace CatBeat.Tests.Foundation;

public class ShippedFilesTests
{
    private const string Font = "assets/fonts/NanumGothic.ttf";

    // A download for Linux or Windows keeps the font beside the program; a macOS bundle keeps it in
    // Contents/Resources, beside Contents/MacOS where the program is.
    [Theory]
    [InlineData("game", "game/" + Font)]
    [InlineData("CatBeat.app/Contents/Resources", "CatBeat.app/Contents/Resources/" + Font)]
    public void The_game_finds_its_font_where_the_download_put_it(string shippedIn, string expected)
    {
        using var folder = new TempFolder();
        string program = Path.Combine(folder.path, shippedIn.StartsWith("CatBeat.app", StringComparison.Ordinal) ? "CatBeat.app/Contents/MacOS" : "game");
        Directory.CreateDirectory(program);
        string font = Path.Combine(folder.path, shippedIn, Font);
        Directory.CreateDirectory(Path.GetDirectoryName(font)!);
        File.WriteAllBytes(font, [1]);

        Assert.Equal(Path.Combine(folder.path, expected), ShippedFiles.In(program, Font));
    }

}
