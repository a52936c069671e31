namespace CatBeat.Platform;

// Placeholder until the services land; replaced whole by the real log.
public sealed class Log
{
    public List<string> lines { get; } = [];

    public void Info(string line) => lines.Add(line);
}
