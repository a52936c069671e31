/*
 * Runs ContentCache against a temporary folder and counts how often the content had to be made,
 * which tells a cache hit from a miss. Songs go in as 16-bit samples through Render and pictures
 * as bytes through Paint; both raise _makes. A later start of the game is played by constructing a
 * new ContentCache on the same folder, so what it returns has to come from disk. Other tests
 * damage files, pile up versions or block the folder, then check both the returned content and
 * what is left on disk.
 */
using CatBeat.Content;
using CatBeat.Content.Audio;
using CatBeat.Platform;

namespace CatBeat.Tests.Content;

public sealed class ContentCacheTests : IDisposable
{
    /// <summary>
    /// 256 bytes, each value once: multiplying by 7 and wrapping at 256 repeats nothing, so shifted
    /// or swapped bytes show up in a comparison.
    /// </summary>
    private static readonly byte[] Picture = [.. Enumerable.Range(0, 64 * 4).Select(i => (byte)(i * 7))];

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "catbeat-cache-" + Guid.NewGuid().ToString("N"));
    private readonly SongScore _song = Composer.Compose(SongStyles.Farm());
    /// <summary>
    /// Counts the runs of Paint and Render. xUnit creates the class anew for each test case, so it
    /// starts at zero, with a fresh folder name.
    /// </summary>
    private int _makes;

    public void Dispose()
    {
        // Some tests leave no folder behind, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_song_rendered_once_is_read_back_on_the_next_start()
    {
        var first = new ContentCache(_dir, "songs").GetOrMake(_song.name, Samples(_song), Render);
        var second = new ContentCache(_dir, "songs").GetOrMake(_song.name, Samples(_song), Render);

        Assert.Equal(1, _makes);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_cached_file_of_the_wrong_size_is_rendered_again()
    {
        var rendered = new ContentCache(_dir, "songs").GetOrMake(_song.name, Samples(_song), Render);
        var file = Directory.GetFiles(_dir, "Bgm.*", SearchOption.AllDirectories).Single();
        // The file still exists under the right name, so only its content can tell the cache to
        // reject it.
        File.WriteAllBytes(file, new byte[400]);

        var again = new ContentCache(_dir, "songs").GetOrMake(_song.name, Samples(_song), Render);

        Assert.Equal(2, _makes);
        Assert.Equal(rendered, again);
        Assert.Equal(rendered.Length * sizeof(short), new FileInfo(file).Length, tolerance: 64);
    }

    // A song is kept at the depth of the exported WAV files: half the disk of float samples.
    [Fact]
    public void A_cached_song_takes_two_bytes_a_sample()
    {
        var song = new ContentCache(_dir, "songs").GetOrMake(_song.name, Samples(_song), Render);

        long bytes = new FileInfo(Directory.GetFiles(_dir, "Bgm.*", SearchOption.AllDirectories).Single()).Length;

        // The lower bound rules out compressed or shortened samples; the 64 bytes above it leave
        // room for a header.
        Assert.InRange(bytes, song.Length * 2L, song.Length * 2L + 64);
    }

    /// <summary>
    /// Ways to spoil a file, keyed by a label. The theory passes only the label and looks the
    /// action up again, so labels must stay unique. The offsets belong to the file's layout: if the
    /// header changes, the flips must move with it to hit what their labels say.
    /// </summary>
    private static readonly (string damage, Action<string> harm)[] Damages =
    [
        ("cut short", file => File.WriteAllBytes(file, File.ReadAllBytes(file)[..^1])),
        ("grown by a byte", file => File.AppendAllText(file, "x")),
        ("a picture bit flipped", file => FlipBit(file, fromEnd: 10)),
        ("a header bit flipped", file => FlipBit(file, fromStart: 2)),
        ("a length bit flipped", file => FlipBit(file, fromStart: 13)),
        ("a checksum bit flipped", file => FlipBit(file, fromStart: 25)),
        ("emptied", file => File.WriteAllBytes(file, [])),
    ];

    public static TheoryData<string, bool> damages
    {
        get
        {
            var cases = new TheoryData<string, bool>();
            foreach (var (damage, _) in Damages)
            {
                // Each damage runs against a plain and a deflated file, which makes 14 cases from
                // 7 damages.
                cases.Add(damage, false);
                cases.Add(damage, true);
            }
            return cases;
        }
    }

    // What was painted is what is shown, whatever happened to the file since, stored as it is or
    // deflated; the damaged file is replaced.
    [Theory]
    [MemberData(nameof(damages))]
    public void A_damaged_entry_is_made_again_and_replaced_never_used(string damage, bool deflate)
    {
        new ContentCache(_dir, "pictures", deflate).GetOrMake("Cat", Picture.Length, Paint);
        var file = Directory.GetFiles(_dir, "Cat.*", SearchOption.AllDirectories).Single();
        Damages.Single(d => d.damage == damage).harm(file);

        var shown = new ContentCache(_dir, "pictures", deflate).GetOrMake("Cat", Picture.Length, Paint);
        var next = new ContentCache(_dir, "pictures", deflate).GetOrMake("Cat", Picture.Length, Paint);

        Assert.True(Picture.SequenceEqual(shown), damage);
        Assert.True(Picture.SequenceEqual(next), damage);
        // One run fills the cache and one repairs it. A third would mean the repaired entry was
        // not written back or not accepted by the next start.
        Assert.Equal(2, _makes);
    }

    [Fact]
    public void A_deflated_picture_is_read_back_and_takes_less_disk()
    {
        // A million zero bytes deflate very well, so the file must come in under a fiftieth, about
        // 20 kB.
        var flat = new byte[512 * 512 * 4];
        var first = new ContentCache(_dir, "pictures", deflate: true).GetOrMake("Sky", flat.Length, () => flat);
        // The byte type is spelled out because a lambda that only throws gives the compiler
        // nothing to infer it from.
        var second = new ContentCache(_dir, "pictures", deflate: true).GetOrMake<byte>("Sky", flat.Length, () => throw new InvalidOperationException("painted twice"));

        Assert.Equal(flat, second);
        Assert.InRange(new FileInfo(Directory.GetFiles(_dir, "Sky.*", SearchOption.AllDirectories).Single()).Length, 1, flat.Length / 50);
        Assert.True(new ContentCache(_dir, "pictures", deflate: true).Has<byte>("Sky", flat.Length));
        // On a miss the caller gets the very array the maker returned, not a copy.
        Assert.Same(flat, first);
    }

    [Fact]
    public void A_damaged_song_is_rendered_again_not_played()
    {
        var rendered = new ContentCache(_dir, "songs").GetOrMake(_song.name, Samples(_song), Render);
        // Lands deep inside the samples, away from any header. The file must be longer than
        // 100,000 bytes, or the index turns negative and throws.
        FlipBit(Directory.GetFiles(_dir, "Bgm.*", SearchOption.AllDirectories).Single(), fromEnd: 100_000);

        var played = new ContentCache(_dir, "songs").GetOrMake(_song.name, Samples(_song), Render);

        Assert.Equal(2, _makes);
        Assert.Equal(rendered, played);
    }

    // A new build paints with new code: what an older build cached is never shown, and old builds'
    // entries do not pile up (the two written last stay, for a debug and a release build side by side).
    [Fact]
    public void Another_version_never_reads_old_entries_and_its_first_write_removes_the_oldest()
    {
        var olds = new[] { "oldest", "older", "old" }.Select(version => new ContentCache(_dir, "pictures", version)).ToArray();
        for (int i = 0; i < olds.Length; i++)
        {
            // Zeros, unlike Picture, so content taken from an old version would show in the
            // comparison below.
            olds[i].Put("Cat", new byte[Picture.Length]);
            // The folders are made within moments of each other, so their write times are set a
            // day apart to fix which is oldest.
            Directory.SetLastWriteTimeUtc(olds[i].folder, new DateTime(2026, 1, 1 + i, 0, 0, 0, DateTimeKind.Utc));
        }
        // Same version name but another kind of content: clearing old pictures must leave the
        // songs alone.
        var songs = new ContentCache(_dir, "songs", "oldest");
        songs.Put("Bgm", new short[8]);

        var current = new ContentCache(_dir, "pictures", "new");
        Assert.False(current.Has<byte>("Cat", Picture.Length));
        var shown = current.GetOrMake("Cat", Picture.Length, Paint);

        Assert.Equal(Picture, shown);
        Assert.Equal(1, _makes);
        Assert.Equal([false, true, true], olds.Select(old => Directory.Exists(old.folder)));
        Assert.True(Directory.Exists(songs.folder));
        Assert.True(current.Has<byte>("Cat", Picture.Length));
    }

    // A start that quit while it wrote leaves a temporary file; the next start removes it, when it
    // tidies up or else at its first write.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_half_written_file_left_by_an_earlier_start_is_removed(bool tidiedFirst)
    {
        var cache = new ContentCache(_dir, "pictures", "now");
        Directory.CreateDirectory(cache.folder);
        string left = Path.Combine(cache.folder, "Cat.bin.999999-4.tmp");
        File.WriteAllBytes(left, new byte[100]);

        if (tidiedFirst) cache.Tidy();
        else cache.GetOrMake("Dog", Picture.Length, Paint);

        Assert.False(File.Exists(left));
        // The full listing also proves that the write of Dog left no temporary file of its own.
        Assert.Equal(tidiedFirst ? [] : ["Dog.bin"], Directory.GetFiles(cache.folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_version_follows_the_build_of_the_game_and_its_drawing_library()
    {
        Assert.Matches("^[0-9a-f]{16}$", ContentVersion.id);
        Assert.EndsWith("songs-" + ContentVersion.id, new ContentCache(_dir, "songs").folder, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_still_hands_back_what_was_made()
    {
        // With a plain file at this path, no folder can be created beneath it, so the cache's
        // write has to fail.
        Directory.CreateDirectory(Path.GetDirectoryName(_dir)!);
        File.WriteAllText(_dir, "a file where the folder should be");
        try
        {
            var shown = new ContentCache(_dir, "pictures").GetOrMake("Cat", Picture.Length, Paint);

            Assert.Equal(Picture, shown);
        }
        finally
        {
            // Dispose removes only a directory, so the blocking file is deleted here even when the
            // assertion fails.
            File.Delete(_dir);
        }
    }

    /// <summary>
    /// The cache needs the expected length before anything is rendered, so it is worked out from
    /// the score: two samples a frame.
    /// </summary>
    private static int Samples(SongScore score) => SongRenderer.FrameCount(score) * 2;

    /// <summary>
    /// Callers give one of the two positions; fromStart wins if both are set, and with neither the
    /// index is out of range. Flipping one bit keeps the file's length, so a size check alone
    /// cannot notice it.
    /// </summary>
    private static void FlipBit(string file, int fromStart = -1, int fromEnd = -1)
    {
        var bytes = File.ReadAllBytes(file);
        bytes[fromStart >= 0 ? fromStart : bytes.Length - fromEnd] ^= 0x10;
        File.WriteAllBytes(file, bytes);
    }

    private byte[] Paint()
    {
        _makes++;
        // A copy, so that nothing done to the returned array can change the expected bytes.
        return [.. Picture];
    }

    private short[] Render()
    {
        _makes++;
        return AudioClip.ToPcm16(SongRenderer.Render(_song));
    }
}
