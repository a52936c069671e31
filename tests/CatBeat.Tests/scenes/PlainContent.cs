using System.Numerics;
using CatBeat.Platform;
using CatBeat.Scenes;

namespace CatBeat.Tests.Scenes;

/// <summary>
/// Content for tests: plain pictures and silent clips of any name, and short charts whose
/// notes step through the lanes every half second.
/// </summary>
internal sealed class PlainContent : IContentSource, IChartSource, IFarmScenerySource
{
    /// <summary>A plain meadow whose cats have a slot for each of the menus' 24 plain items, "Item0" to "Item23".</summary>
    public static readonly FarmScenery WornItems = new(FarmScenery.Meadow("Grass").chunks,
        [.. Enumerable.Range(0, 24).Select(i => new FarmItemLook("Item" + i, new Vector2(0.5f, 0.8f), 0.4f, new Vector2(0.5f, 0.7f), 0.4f))]);

    public static readonly float[] Lanes = [-0.864f, -0.288f, 0.288f, 0.864f, 0f, -1.152f, 1.152f, -0.576f, 0.576f];

    private readonly Dictionary<string, Sprite> _sprites = [];

    public int notesPerChart { get; init; } = 12;
    public float firstNoteTime { get; init; } = 2f;
    public float noteSpacing { get; init; } = 0.5f;
    public float finalGap { get; init; } = 1f;

    /// <summary>A chart given whole, for every song, in place of the stepped one.</summary>
    public ChartData? chart { get; init; }

    /// <summary>Pictures that stand in for the plain ones of the same name, such as the game's own.</summary>
    public IReadOnlyDictionary<string, Sprite>? pictures { get; init; }

    /// <summary>The farm's ground and items; by default a meadow whose cats wear nothing.</summary>
    public FarmScenery farmScenery { get; init; } = FarmScenery.Meadow("TileGrass");

    public float finalTime => chart?.finalTime ?? firstNoteTime + (notesPerChart - 1) * noteSpacing + finalGap;

    public Sprite Sprite(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        if (pictures is not null && pictures.TryGetValue(name, out var real)) return _sprites[name] = real;
        var pixels = new byte[8 * 8 * 4];
        Array.Fill(pixels, (byte)255);
        return _sprites[name] = CatBeat.Platform.Sprite.FromTexture(new Texture2D(name, 8, 8, pixels), pixelsPerUnit: 16f);
    }

    // Silent mono clips at a low rate: long enough for a chart, cheap to make.
    public AudioClip Clip(string name) => new(name, new float[(int)((finalTime + 1f) * 100)], channels: 1, frequency: 100);

    // Every named sound effect is there, silent, so a test can hear which one plays.
    public AudioClip? ClipOrNone(string name) => Clip(name);

    public ChartData? Chart(int songNum)
    {
        if (chart is not null) return chart;
        var lanes = new float[notesPerChart];
        var times = new float[notesPerChart];
        for (int i = 0; i < notesPerChart; i++)
        {
            lanes[i] = Lanes[(i + songNum) % Lanes.Length];
            times[i] = firstNoteTime + i * noteSpacing;
        }
        return new ChartData(lanes, times, finalTime);
    }
}
