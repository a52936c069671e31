using System.Diagnostics;

namespace CatBeat.Tests.EndToEnd;

/// <summary>A tiny disk mounted on a folder and filled to its last byte; the test is skipped where none can be mounted.</summary>
internal sealed class FullDisk : IDisposable
{
    private FullDisk(string path) => this.path = path;

    public string path { get; }

    /// <summary>Mounts the disk on the folder, first putting in the files the test wants there.</summary>
    public static FullDisk On(string folder, params string[] files)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "mounting a small disk needs root on Linux");
        Directory.CreateDirectory(folder);
        Skip.IfNot(Tool("mount", "-t", "tmpfs", "-o", "size=128k", "tmpfs", folder) == 0, "no tmpfs can be mounted here");
        var disk = new FullDisk(folder);
        foreach (var file in files) File.WriteAllText(Path.Combine(folder, file), "");
        try
        {
            using var filler = File.OpenWrite(Path.Combine(folder, "filler"));
            while (true) filler.Write(new byte[4096]);
        }
        catch (IOException)
        {
            // Full to the last byte.
        }
        return disk;
    }

    public void Dispose() => Tool("umount", path);

    private static int Tool(string name, params string[] args)
    {
        using var tool = Process.Start(name, args);
        tool.WaitForExit();
        return tool.ExitCode;
    }
}
