/*
 * Checks AtomicFile and AtomicFileSet against real files in a temporary folder, looking both at
 * what a path holds afterwards and at which other names are left beside it. Tests of interrupted
 * work build the state a dead process would leave, by writing temporary copies or a commit list
 * directly, and then call the clean-up method. xUnit makes a new instance for each test and
 * disposes it afterwards, so the folder field lives for one test.
 */
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_write_replaces_the_file_with_utf8_without_a_byte_order_mark()
    {
        // No step here creates the CatSave folder, so the first write has to make the missing
        // directory itself.
        var path = Path.Combine(_folder.path, "CatSave", "CatData.data0");
        AtomicFile.WriteAllText(path, "old");

        AtomicFile.WriteAllText(path, "{\"name\":\"나비\"}");

        var bytes = File.ReadAllBytes(path);
        // The check is on raw bytes because File.ReadAllText drops a byte order mark and would
        // hide one; with a mark the first byte would be 0xEF.
        Assert.Equal((byte)'{', bytes[0]);
        Assert.Equal("{\"name\":\"나비\"}", File.ReadAllText(path));
        Assert.Equal(["CatData.data0"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_content_and_no_temporary_file()
    {
        var path = _folder.File("FarmData.data");
        AtomicFile.WriteAllText(path, "old content");

        // Part of the new content is written and flushed before the throw, so the failure comes
        // when bytes have already left the callback. The callback's own exception must reach the
        // caller.
        var failure = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("new con"u8);
            stream.Flush();
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", failure.Message);
        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Equal(["FarmData.data"], Directory.GetFiles(_folder.path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_is_not_stopped_by_another_game_writing_the_same_file_and_the_next_start_clears_what_killed_writes_left()
    {
        var path = _folder.File("prefs.json");
        // The next process id gives a temporary name that this process does not use for its own
        // write, in the form path, id, suffix.
        var another = $"{path}.{Environment.ProcessId + 1}{AtomicFile.TempSuffix}";
        var olderGame = path + AtomicFile.TempSuffix;
        // This has the same shape but belongs to CatData.data1, so clearing the leftovers of
        // prefs.json must not touch it.
        var otherFile = _folder.File("CatData.data1") + ".4242" + AtomicFile.TempSuffix;
        File.WriteAllText(otherFile, "another file's");
        // Both files are held open with no sharing during the write, so a write that needed either
        // of these names would fail.
        using (new FileStream(another, FileMode.Create, FileAccess.Write, FileShare.None))
        using (new FileStream(olderGame, FileMode.Create, FileAccess.Write, FileShare.None))
            AtomicFile.WriteAllBytes(path, "{}"u8.ToArray());
        Assert.Equal("{}", File.ReadAllText(path));

        AtomicFile.RemoveLeftovers(path);

        // Ordinal order puts the capital C of CatData before the small p of prefs.
        Assert.Equal([otherFile, path], Directory.GetFiles(_folder.path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Setting_aside_renames_to_bad_and_replaces_an_older_bad_file()
    {
        var path = _folder.File("CatData.data1");
        File.WriteAllText(path + AtomicFile.BadSuffix, "older");
        File.WriteAllText(path, "broken");

        Assert.Equal(path + AtomicFile.BadSuffix, AtomicFile.SetAside(path));

        Assert.False(File.Exists(path));
        Assert.Equal("broken", File.ReadAllText(path + AtomicFile.BadSuffix));
        // With nothing left at the path, a second call returns null instead of throwing.
        Assert.Null(AtomicFile.SetAside(path));
    }

    [Fact]
    public void A_set_whose_write_fails_midway_leaves_every_old_file()
    {
        AtomicFile.WriteAllText(_folder.File("a"), "old a");
        AtomicFile.WriteAllText(_folder.File("b"), "old b");

        // The first file's callback succeeds and the second throws, so new content for "a" must
        // not replace the old before "b" is written too.
        Assert.Throws<IOException>(() => AtomicFileSet.Write(_folder.path,
        [
            ("a", stream => stream.Write("new a"u8)),
            ("b", _ => throw new IOException("disk full")),
        ]));

        Assert.Equal("old a", File.ReadAllText(_folder.File("a")));
        Assert.Equal("old b", File.ReadAllText(_folder.File("b")));
        Assert.DoesNotContain(Directory.GetFiles(_folder.path), f => f.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal));
        Assert.False(File.Exists(_folder.File(AtomicFileSet.CommitName)));
    }

    [Fact]
    public void A_committed_set_cut_short_is_put_in_place_and_an_uncommitted_one_never_is()
    {
        // The set was cut short after "a" was put in place, so it has no temporary copy left,
        // while "b" and "d" still wait under theirs.
        AtomicFile.WriteAllText(_folder.File("a"), "new a");
        File.WriteAllText(_folder.File("b"), "old b");
        File.WriteAllText(_folder.File("b") + AtomicFile.TempSuffix, "new b");
        File.WriteAllText(_folder.File("d") + ".4242" + AtomicFile.TempSuffix, "new d");
        File.WriteAllText(_folder.File("c") + AtomicFile.TempSuffix, "not in the set");
        // An older game listed the names alone; a list now names each file's temporary copy too.
        File.WriteAllText(_folder.File(AtomicFileSet.CommitName), "a\nb\n../a\nd/d.4242.tmp\ne/../e.tmp\n");

        // The result names what this call moved: "a" is listed but was already done, and the
        // entries that climb out with ".." yield nothing.
        Assert.Equal(["b", "d"], AtomicFileSet.Finish(_folder.path));

        Assert.Equal("new a", File.ReadAllText(_folder.File("a")));
        Assert.Equal("new b", File.ReadAllText(_folder.File("b")));
        Assert.Equal("new d", File.ReadAllText(_folder.File("d")));
        // The unlisted copy of "c" is deleted, not renamed into place.
        Assert.Equal(["a", "b", "d"], Directory.GetFiles(_folder.path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.False(File.Exists(_folder.File(AtomicFileSet.CommitName)));
        Assert.Empty(AtomicFileSet.Finish(_folder.path));
    }

    [Fact]
    public void Earlier_damaged_copies_are_kept_up_to_a_few_and_the_same_copy_is_kept_once()
    {
        var path = _folder.File("CatData.data1");
        // The literals below rest on BadCopies being 5: damage runs from 1 to 6, so "broken 1" is
        // the copy that drops out.
        for (int damage = 1; damage <= AtomicFile.BadCopies + 1; damage++)
        {
            File.WriteAllText(path, "broken " + damage);
            AtomicFile.SetAside(path);
        }
        // These bytes equal the newest copy; keeping them again would push "broken 5" on to
        // ".2.bad".
        AtomicFile.KeepBadCopy(path, "broken 6"u8.ToArray());

        Assert.Equal("broken 6", File.ReadAllText(path + ".bad"));
        Assert.Equal("broken 5", File.ReadAllText(path + ".1.bad"));
        Assert.Equal("broken 2", File.ReadAllText(path + ".4.bad"));
        Assert.Equal(AtomicFile.BadCopies, Directory.GetFiles(_folder.path, "CatData.data1*").Length);
    }
}
