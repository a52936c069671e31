using System.Globalization;
using System.Text.Json;
using CatBeat.Scenes;
using CatBeat.Tests.Content;

namespace CatBeat.Tests.EndToEnd;

/// <summary>
/// The game from its command line, headless, quit by <c>--seconds</c> in the middle of a result: a
/// run with no input scores 33, ends a little before 31 s of game time and shows its result a second later.
/// </summary>
[Collection(ContentCollection.Name)]
public sealed class QuitMidResultCommandLineTests(ContentFixture fixture) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-quit-e2e-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);


    [Theory]
    [InlineData("31.5", 0f, 1f, 33f, 0)] // the last life lost, the result still to come
    [InlineData("34", 0f, 1f, 33f, 0)] // the result counting the experience
    [InlineData("37", 1100f, 3f, 33f, 2)] // the first item box on screen, a second level-up behind it
    public void Quitting_mid_result_keeps_what_the_result_would_have_given(string seconds, float storedExp, float level, float exp, int items)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        if (storedExp > 0f) File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ExpNumber0\": {\"float\": " + storedExp.ToString(CultureInfo.InvariantCulture) + "}}");
        var log = Path.Combine(_dir, "log.txt");
        int code = GameLauncher.Run(["--headless", "--seed", "3", "--data-dir", data, "--log", log, "--script", OneRunScript.WriteIn(_dir), "--seconds", seconds],
            () => new GameContentSource(fixture.content), runWindow: null);
        Assert.Equal(0, code);
        Assert.Contains("Game Over", File.ReadAllLines(log));

        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        var root = prefs.RootElement;
        Assert.Equal(3033, root.GetProperty("Coin").GetProperty("int").GetInt32());
        Assert.Equal(level, Stored(root, "LevelNumber0", 1f));
        Assert.Equal(exp, Stored(root, "ExpNumber0", 0f));
        Assert.Equal(items, root.EnumerateObject().Count(entry => entry.Name.StartsWith("ItemIndex[0][", StringComparison.Ordinal)));
    }

    private static float Stored(JsonElement root, string key, float absent) =>
        root.TryGetProperty(key, out var entry) ? entry.GetProperty("float").GetSingle() : absent;
}
