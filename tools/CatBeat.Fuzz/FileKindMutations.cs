/*
 * Picks one prefs or save path and one kind of replacement, and notes both in the case at once.
 * The replacing waits in the mutate delegate until it is given a data folder; the random draws are
 * over by then, so the delegate makes no new choice. MakePipe also serves the song mutations,
 * since .NET has no call for making a Unix named pipe.
 */
using System.Runtime.InteropServices;
using CatBeat.Platform;

namespace CatBeat.Fuzz;

/// <summary>
/// A data file or the CatSave folder replaced by something that is no regular file: a pipe, a link
/// to an endless device or to nowhere, a folder, a huge file. The game must name what it refuses.
/// </summary>
internal static partial class FileKindMutations
{
    public static void Make(FuzzCase c, Rng rng, SeedData seed)
    {
        // Prefs stands here twice to raise its chance against each single save path: with four
        // files under CatSave it holds 2 of 7 places.
        var targets = new List<string> { SeedData.Prefs, SeedData.Prefs, SeedData.CatSave };
        targets.AddRange(seed.files.Where(f => f.StartsWith(SeedData.CatSave, StringComparison.Ordinal)));
        var target = rng.One(targets);
        c.target = target;
        c.targetMustBeNamed = true;
        bool folder = target == SeedData.CatSave;
        int kind = rng.Int(0, 7);
        c.mutation = $"{target}: " + kind switch
        {
            0 => "a named pipe",
            1 => "a link to /dev/zero",
            2 => "a link to /dev/null",
            3 => "a link to nowhere",
            4 => folder ? "a plain file" : "a folder",
            5 => "a link to itself",
            6 => "a link to /dev/urandom",
            _ => folder ? "a link to /proc/self" : "5 MB of one letter",
        };
        // Opening a pipe that has no writer blocks, and these two devices never run out, so the
        // judge must keep off them; /dev/null ends at once.
        if (kind is 0 or 1 or 6) c.special.Add(target);
        c.mutate = data =>
        {
            var path = Path.Combine(data, target);
            // mkfifo and symbolic links fail on a name that is taken, so the target goes first.
            if (folder) Directory.Delete(path, recursive: true);
            else File.Delete(path);
            switch (kind)
            {
                case 0: MakePipe(path); break;
                case 1: File.CreateSymbolicLink(path, "/dev/zero"); break;
                case 2: File.CreateSymbolicLink(path, "/dev/null"); break;
                case 3: File.CreateSymbolicLink(path, Path.Combine(data, "nowhere", "gone")); break;
                case 4 when folder: File.WriteAllText(path, "{}"); break;
                case 4: Directory.CreateDirectory(path); break;
                case 5: File.CreateSymbolicLink(path, path); break;
                case 6: File.CreateSymbolicLink(path, "/dev/urandom"); break;
                default:
                    if (folder) Directory.CreateSymbolicLink(path, "/proc/self");
                    else File.WriteAllText(path, new string('a', 5 << 20));
                    break;
            }
        };
    }

    public static void MakePipe(string path)
    {
        // Mode 0644, less what the umask takes away. The error number is readable only because the
        // import sets SetLastError.
        if (mkfifo(path, 0b110_100_100) != 0) throw new IOException($"mkfifo {path} failed ({Marshal.GetLastPInvokeError()})");
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int mkfifo(string path, uint mode);
}
