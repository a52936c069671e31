namespace CatBeat.Content.Charts;

// The nine lanes, 0.288 apart. The white-note lanes (±0.288, ±0.864) are written as those exact
// single-precision literals, since notes are coloured by comparing with them exactly.
public static class Lanes
{
    public static readonly IReadOnlyList<float> all = [-1.152f, -0.864f, -0.576f, -0.288f, 0f, 0.288f, 0.576f, 0.864f, 1.152f];

    public const float Spacing = 0.288f;

    public static int Centre => all.Count / 2;
}
