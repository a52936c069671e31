using BenchmarkDotNet.Attributes;
using CatBeat.Content.Import;
using CatBeat.Progress.MySongs;

namespace CatBeat.Bench;

// Importing a four-minute song file: a built-in song played twice over as a 44.1 kHz stereo WAV,
// decoded block by block into the analysis signal, then charted from it; and the whole import onto a
// shelf holding no song or a hundred, which must cost the same.
[MemoryDiagnoser]
public class ImportBenchmarks
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "catbeat-bench-import.wav");
    private readonly string _data = Path.Combine(Path.GetTempPath(), "catbeat-bench-import-data");
    private ListenedSong _song = null!;
    private string? _imported;

    [Params(0, 100)]
    public int stored;

    [GlobalSetup]
    public void WriteSong()
    {
        FourMinuteSong.Write(_file);
        _song = Listen();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
        if (stored == 0) return;
        // The shelf holds other songs: the one imported here must come in anew each run.
        string other = Path.Combine(Path.GetTempPath(), "catbeat-bench-stored.wav");
        FourMinuteSong.Write(other, song: 1);
        StoredLibrary.Fill(_data, other, stored);
        File.Delete(other);
    }

    [GlobalCleanup]
    public void DeleteSong()
    {
        File.Delete(_file);
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    // The song imported by the last run leaves, so each run imports it anew.
    [IterationCleanup]
    public void ForgetImport()
    {
        if (_imported is not null) Directory.Delete(Path.Combine(MySongShelf.FolderOf(_data), _imported), recursive: true);
        _imported = null;
    }

    private ListenedSong Listen()
    {
        using var file = SongDecoder.OpenFile(_file);
        return ListenedSong.Read(file);
    }

    [Benchmark(Description = "Import a 4-minute WAV onto the shelf: hash, decode, chart, store")]
    public int Import()
    {
        var song = MySongShelf.Import(_data, _file);
        _imported = song.hash;
        return song.song.chart.notes.Count;
    }

    [Benchmark(Description = "Decode a 4-minute WAV into the analysis signal")]
    public int Decode() => Listen().signal.Length;

    [Benchmark(Description = "Chart a 4-minute song")]
    public int Chart() => AudioCharter.Chart(_song.signal, _song.lengthSeconds, 4).notes.Count;
}
