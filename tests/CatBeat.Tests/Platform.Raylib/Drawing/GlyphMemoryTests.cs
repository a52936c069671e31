using System.Numerics;
using CatBeat.Content.Painting;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Raylib;

namespace CatBeat.Tests.Platform.Backends.Raylib;

/// <summary>The font's atlas on a second start: made once with every character the first frame showed last time.</summary>
[Collection(RaylibCollection.Name)]
public class GlyphMemoryTests
{
    // A title screen's labels, each bringing characters of its own, measured and drawn as the labels do.
    private static readonly string[] Labels = ["최고 기록 : 0", "고양이 ♪ 농장", "시작하기 ★"];

    [SkippableFact]
    public void A_second_start_builds_the_font_once_for_a_first_frame_of_new_characters()
    {
        WindowUnderTest.SkipWithoutDisplay();
        using var folder = new TempFolder();
        string glyphs = Path.Combine(folder.path, "cache", "first-frame-glyphs.txt");
        using var window = new RaylibWindow(WindowUnderTest.Title);

        int firstStart = FirstFrameBuilds(window, glyphs);
        int secondStart = FirstFrameBuilds(window, glyphs);

        // The first start grew its atlas for each label with new characters.
        Assert.Equal((Labels.Length + 1, 1), (firstStart, secondStart));
    }

    private static int FirstFrameBuilds(RaylibWindow window, string glyphsFile)
    {
        using var render = new RaylibRenderBackend(window, Fonts.path, glyphsFile);
        render.BeginFrame(Color.black);
        foreach (string label in Labels)
        {
            render.MeasureText(label, 60f);
            render.DrawText(label, Vector2.Zero, 60f, Color.white);
        }
        render.EndFrame();
        render.RememberGlyphs();
        return render.fontBuilds;
    }
}
