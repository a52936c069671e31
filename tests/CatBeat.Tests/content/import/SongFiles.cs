namespace CatBeat.Tests.Content.Import;

// A temporary folder for song files a test writes, and the small song files kept beside the tests.
public sealed class SongFiles : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("catbeat-import-").FullName;

    public static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "import", "fixtures", name));

    public string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose() => Directory.Delete(_folder, true);
}
