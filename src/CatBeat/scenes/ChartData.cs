namespace CatBeat.Scenes;

/// <summary>
/// One song's chart as data: for each note its lane (x) and the song time at which it reaches the
/// cat at speed 1, and the time of the final bar.
/// </summary>
public sealed record ChartData(float[] lanes, float[] times, float finalTime);
