using System.Text.Json;
using CatBeat.Content.Import;

namespace CatBeat.Progress.MySongs;

/// <summary>
/// The small record kept beside an imported song: its title (from its tags, else its file name),
/// its length, the hash of its audio file, its place among the imported songs, the audio's file
/// name in the song's folder, the decoded form the clip is made with, and the audio file's size, so a
/// start tells a replaced file without reading it (a record from before the size was kept has none).
/// </summary>
public sealed record MySongRecord(string title, double seconds, string hash, int order, string audio, int sampleRate, int channels,
    int frames, long? size = null)
{
    public byte[] Encode()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString(nameof(title), title);
            json.WriteNumber(nameof(seconds), seconds);
            json.WriteString(nameof(hash), hash);
            json.WriteNumber(nameof(order), order);
            json.WriteString(nameof(audio), audio);
            json.WriteNumber(nameof(sampleRate), sampleRate);
            json.WriteNumber(nameof(channels), channels);
            json.WriteNumber(nameof(frames), frames);
            if (size is { } bytes) json.WriteNumber(nameof(size), bytes);
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>The record in the file; a file of another form is an InvalidDataException.</summary>
    public static MySongRecord Decode(ReadOnlySpan<byte> bytes)
    {
        MySongRecord record;
        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray());
            var root = document.RootElement;
            record = new MySongRecord(Text(root, nameof(title)), root.GetProperty(nameof(seconds)).GetDouble(), Text(root, nameof(hash)),
                root.GetProperty(nameof(order)).GetInt32(), Text(root, nameof(audio)), root.GetProperty(nameof(sampleRate)).GetInt32(),
                root.GetProperty(nameof(channels)).GetInt32(), root.GetProperty(nameof(frames)).GetInt32(),
                root.TryGetProperty(nameof(size), out var stored) ? stored.GetInt64() : null);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            throw new InvalidDataException($"not a song record: {e.Message}", e);
        }
        if (!record.IsSound) throw new InvalidDataException("not a song record: a field is empty or out of range");
        return record;
    }

    // The audio name must stay inside the song's folder, and the decoded form must be one an import
    // makes: its clip is allocated from these figures before a sample is read.
    private bool IsSound => title.Trim().Length > 0 && hash.Length > 0 && audio.Length > 0 && audio == Path.GetFileName(audio)
        && SongDecoder.IsPlayable(sampleRate, channels) && frames > 0 && frames <= Array.MaxLength / channels
        && seconds is > 0 and <= SongDecoder.LongestSeconds && Math.Abs(frames - (seconds * sampleRate)) <= 1
        && size is null or (> 0 and <= SongDecoder.LargestFile);

    private static string Text(JsonElement root, string name) => root.GetProperty(name).GetString() ?? "";
}
