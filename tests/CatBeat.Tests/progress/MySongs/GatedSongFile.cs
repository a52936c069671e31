using System.Diagnostics;

namespace CatBeat.Tests.Progress.MySongs;

/// <summary>
/// A song file that is a pipe: whoever reads it waits until the test lets the song through, so a test
/// can look at the game while a song is being added. Left alone, it lets the song through after a while,
/// so a game that waited for it on its frame's own thread still ends.
/// </summary>
internal sealed class GatedSongFile
{
    private static readonly TimeSpan LetThroughAnyway = TimeSpan.FromSeconds(5);
    private readonly TaskCompletionSource _opened = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public GatedSongFile(string dir, string name, double seconds)
    {
        string made = SongFiles.Melody(dir, name + ".source", seconds);
        byte[] song = File.ReadAllBytes(made);
        File.Delete(made);
        path = Path.Combine(dir, name);
        using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
        writer = Task.Run(async () =>
        {
            await Task.WhenAny(_opened.Task, Task.Delay(LetThroughAnyway));
            await using var pipe = new FileStream(path, FileMode.Open, FileAccess.Write);
            await pipe.WriteAsync(song);
        });
    }

    public string path { get; }

    /// <summary>Done once the song has gone through the pipe.</summary>
    public Task writer { get; }

    public void LetThrough() => _opened.TrySetResult();
}
