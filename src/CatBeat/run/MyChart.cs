using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>An imported song's chart template and the height its origin is placed at.</summary>
public sealed record MyChart(Prefab template, float startHeight);
