using CatBeat.Platform;
using CatBeat.Scenes;

namespace CatBeat.Bench;

/// <summary>
/// Plain pictures, silent clips and a chart of notes that zigzag across the lanes, dense enough
/// to fill the screen: the load of a busy song without the cost of painting real content.
/// </summary>
internal sealed class BenchContent(float notesPerSecond, float songSeconds) : IContentSource, IChartSource
{
    private static readonly float[] Zigzag = [-0.864f, -0.576f, -0.288f, 0f, 0.288f, 0.576f, 0.864f, 0.576f, 0.288f, 0f, -0.288f, -0.576f];

    private const float FirstNote = 1f;

    private readonly Dictionary<string, Sprite> _sprites = [];

    public float songSeconds { get; } = songSeconds;

    public Sprite Sprite(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        var pixels = new byte[8 * 8 * 4];
        Array.Fill(pixels, (byte)255);
        return _sprites[name] = CatBeat.Platform.Sprite.FromTexture(new Texture2D(name, 8, 8, pixels), pixelsPerUnit: 16f);
    }

    public AudioClip Clip(string name) => new(name, new float[(int)((songSeconds + 1f) * 100)], channels: 1, frequency: 100);

    public ChartData? Chart(int songNum)
    {
        int count = (int)((songSeconds - FirstNote - 1f) * notesPerSecond);
        var lanes = new float[count];
        var times = new float[count];
        for (int i = 0; i < count; i++)
        {
            lanes[i] = Zigzag[i % Zigzag.Length];
            times[i] = FirstNote + i / notesPerSecond;
        }
        return new ChartData(lanes, times, songSeconds);
    }
}
