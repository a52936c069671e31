/*
 * Prints a Markdown table with one row per piece of music. Print walks the pieces one by one, and
 * Row writes each to a WAV, decodes it again, charts it and has ChartFigures measure the result.
 * Agreement then converts that same WAV with sox, charts each conversion and compares the notes
 * with the first chart. Every row reuses the same file names in one temporary folder, so rows must
 * be made one after another.
 */
using System.Diagnostics;
using System.Globalization;
using CatBeat.Content.Audio;
using CatBeat.Content.Charts;
using CatBeat.Content.Export;
using CatBeat.Content.Import;
using CatBeat.Platform;

namespace CatBeat.Bench;

// `charts [FILE...]`: charts the built-in songs, the pieces made here and any song files given, as
// the import does, and prints what each chart is like to play; with sox on the machine, also how many
// of its notes the same music gets at other rates, channels, depths and formats.
internal static class ChartQuality
{
    private const double Window = 0.05;

    /// <summary>
    /// The options go just before the output name, where sox applies them to the file it writes;
    /// the extension picks the format.
    /// </summary>
    private static readonly (string name, string[] options, string extension)[] Versions =
    [
        ("22k mono", ["-r", "22050", "-c", "1"], "wav"),
        ("48k", ["-r", "48000"], "wav"),
        ("96k 24-bit flac", ["-r", "96000", "-b", "24"], "flac"),
        ("ogg q5", ["-C", "5"], "ogg"),
        ("mp3 192k", ["-C", "192"], "mp3"),
    ];

    public static void Print(IEnumerable<string> files)
    {
        string folder = Directory.CreateTempSubdirectory("catbeat-chart-quality").FullName;
        try
        {
            ConsoleOutput.WriteLine("| song | playing s | notes/s | longest gap s | >2 s from a note | near onset | beat fit | grid s | grid vs beat | on beat | gap mode | left | static cat | other files agree |");
            ConsoleOutput.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
            // Pieces is lazy, so each song is made or decoded only when its row is due, and
            // finished rows show while later ones are still being worked on.
            foreach (var piece in Pieces(files)) ConsoleOutput.WriteLine(Row(piece, folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static IEnumerable<QualityPiece> Pieces(IEnumerable<string> files)
    {
        foreach (var style in SongStyles.RunSongs())
        {
            var score = Composer.Compose(style);
            // Notes that several tracks start at the same moment count as one onset.
            var onsets = score.tracks.SelectMany(t => t.notes.Select(n => score.Seconds(n.beat))).Distinct().ToArray();
            yield return new QualityPiece(style.name, SongRenderer.Render(score), SongRenderer.SampleRate, onsets, score.secondsPerBeat);
        }
        foreach (var piece in QualityPieces.All()) yield return piece;
        foreach (string file in files)
        {
            var song = SongDecoder.Decode(file);
            // Row treats the samples as two channels, so sox makes the file 44.1 kHz stereo first.
            // Without sox the decoder's own samples and rate are used. The process id keeps two
            // runs from sharing the file.
            string? wav = Sox(file, Path.Combine(Path.GetTempPath(), $"catbeat-quality-{Environment.ProcessId}.wav"), ["-r", "44100", "-c", "2", "-b", "16"]);
            var samples = wav is null ? song.samples : SongDecoder.Decode(wav).samples;
            int rate = wav is null ? song.sampleRate : 44100;
            if (wav is not null) File.Delete(wav);
            yield return new QualityPiece(Path.GetFileNameWithoutExtension(file), samples, rate, null, null);
        }
    }

    private static string Row(QualityPiece piece, string folder)
    {
        string wav = Path.Combine(folder, "piece.wav");
        File.WriteAllBytes(wav, WavEncoder.Encode(new AudioClip(piece.name, piece.samples, 2, piece.sampleRate)));
        var decoded = SongDecoder.Decode(wav);
        // Times the charting alone; writing and decoding the WAV are already done.
        var watch = Stopwatch.StartNew();
        Chart chart;
        try
        {
            chart = AudioCharter.Chart(decoded, 4);
        }
        catch (SongImportException e)
        {
            // A refused piece gets a short row, and the table goes on with the next piece.
            return $"| {piece.name} | refused: {e.Message} |";
        }
        double seconds = watch.Elapsed.TotalSeconds;
        var onsets = piece.onsets ?? ReferenceOnsets.Find(piece.samples, 2, piece.sampleRate);
        var f = ChartFigures.Measure(chart, new PlayingTime(piece.samples, 2, piece.sampleRate), onsets, piece.beatSeconds);
        // Versions that sox could not make are null and dropped; "no sox" shows only if none is
        // left.
        string agreement = string.Join(", ", Versions.Select(v => Agreement(chart, wav, v, folder)).Where(a => a is not null));
        return string.Create(CultureInfo.InvariantCulture,
            $"| {piece.name} | {f.playingSeconds:F0} | {f.notesPerSecond:F2} | {f.longestGap:F1} | {f.farShare:P0} | {f.nearOnset:P0} | {BeatFit(decoded):F2} | {f.gridSeconds:F3} | {(f.gridError is { } e2 ? e2.ToString("P1", CultureInfo.InvariantCulture) : "-")} | {f.onBeat:P0} | {f.gapModeShare:P0} | {f.leftShare:P0} | {f.staticCat:P0} | {(agreement.Length == 0 ? "no sox" : agreement)} |")
            + $" <!-- {chart.notes.Count} notes, charted in {seconds:F2} s -->";
    }

    // How steadily the song's onsets keep to one grid, as the charter judges it.
    private static double BeatFit(DecodedSong song)
    {
        var spectrogram = new Spectrogram(AnalysisSignal.Of(song));
        return BeatGrid.Estimate(OnsetPicker.Pick(OnsetStrength.Flux(spectrogram))).onGrid;
    }

    // The share of notes two charts have in common within 50 ms, the smaller of the two ways round.
    private static string? Agreement(Chart reference, string wav, (string name, string[] options, string extension) version, string folder)
    {
        // Both WAV versions write version.wav. That works because the versions are converted and
        // charted in turn, each decoded before the next overwrites it.
        string? file = Sox(wav, Path.Combine(folder, "version." + version.extension), version.options);
        if (file is null) return null;
        Chart other;
        try
        {
            other = AudioCharter.Chart(SongDecoder.Decode(file), 4);
        }
        catch (SongImportException e)
        {
            return $"{version.name} refused ({e.Message})";
        }
        var a = reference.notes.Select(n => n.time).Distinct().ToArray();
        var b = other.notes.Select(n => n.time).Distinct().ToArray();
        // Both ways are needed, since extra notes must count as much as missing ones: if all 100
        // reference notes are matched but only 100 of the other chart's 200 are, the shares are 1
        // and 0.5, and 50% is reported. An empty chart gives 0 instead of a division by zero.
        double ab = a.Count(t => b.Any(u => Math.Abs(t - u) <= Window)) / (double)Math.Max(1, a.Length);
        double ba = b.Count(t => a.Any(u => Math.Abs(t - u) <= Window)) / (double)Math.Max(1, b.Length);
        return string.Create(CultureInfo.InvariantCulture, $"{version.name} {Math.Min(ab, ba):P0}");
    }

    /// <summary>
    /// Returns the output path, or null when sox cannot be started or exits with an error.
    /// </summary>
    private static string? Sox(string input, string output, string[] options)
    {
        try
        {
            using var sox = Process.Start(new ProcessStartInfo("sox", [input, .. options, output]) { UseShellExecute = false, RedirectStandardError = true });
            if (sox is null) return null;
            // Read to the end before waiting: sox would block on a full error pipe, and the wait
            // would never end.
            sox.StandardError.ReadToEnd();
            sox.WaitForExit();
            return sox.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
