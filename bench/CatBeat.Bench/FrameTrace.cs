using System.Globalization;
using CatBeat.Content;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Run;
using CatBeat.Scenes;

namespace CatBeat.Bench;

/// <summary>
/// A frame-by-frame record of the headless demo (song 0 played by autoplay): score, lives, stage
/// clears, the cat's x, a digest of what the frame drew and the stored place of every note of the
/// chart, bit for bit. An engine
/// change that must not change how the game plays is checked by recording before and after it:
/// <c>-- trace FILE [SECONDS]</c> records, <c>-- compare A B</c> tells where two records part.
/// </summary>
internal static class FrameTrace
{
    private const float DefaultSeconds = 200f;

    public static void Record(string file, float seconds = DefaultSeconds)
    {
        var data = Directory.CreateTempSubdirectory("catbeat-trace-data-").FullName;
        var plan = LaunchPlan.From(CommandLineOptions.Parse(["--headless", "--autoplay", "--seed", "1", "--data-dir", data]));
        var content = new GameContentSource(GameContent.Create(Path.Combine(GameProcess.CacheHome, "CatBeat")));
        var drawn = new DrawDigest();
        var host = new HeadlessHost(plan.WorldOptions(new Log()), world => plan.Boot(world, content)) { render = drawn };
        using (var output = new BinaryWriter(File.Create(file)))
        {
            int frames = (int)MathF.Ceiling(seconds / HeadlessHost.FrameSeconds);
            for (int frame = 0; frame < frames; frame++)
            {
                host.RunFrame();
                Write(output, host.world, drawn.lastFrame);
            }
        }
        Directory.Delete(data, recursive: true);
        Say($"{file}: {seconds:F0} s of the demo recorded");
    }

    private static void Write(BinaryWriter output, World world, ulong drawn)
    {
        world.Enter();
        var hub = WorldSlot<GameManager>.Get(world)!;
        output.Write(hub.scoreManager?.currentScore ?? -1);
        output.Write(hub.statusManager?.currentHp ?? -1);
        output.Write(hub.count);
        output.Write(hub.player?.player is { } cat ? cat.transform.position.X : float.NaN);
        output.Write(drawn);
        var chart = hub.currentChart.IsAlive() ? hub.currentChart!.transform : null;
        int notes = chart?.childCount ?? 0;
        output.Write(notes);
        for (int i = 0; i < notes; i++)
        {
            var at = chart!.GetChild(i).localPosition;
            output.Write(at.X);
            output.Write(at.Y);
        }
    }

    /// <summary>Reports the first frame where score, lives, clears, the cat, the drawing or the notes differ, and the largest note difference.</summary>
    public static void Compare(string before, string after)
    {
        using var a = new BinaryReader(File.OpenRead(before));
        using var b = new BinaryReader(File.OpenRead(after));
        string[] fields = ["score", "lives", "clears", "cat x", "drawing", "note count"];
        var firstDifference = new Dictionary<string, int>();
        double largestNoteDifference = 0;
        int frame = 0;
        for (; a.BaseStream.Position < a.BaseStream.Length && b.BaseStream.Position < b.BaseStream.Length; frame++)
        {
            var (headA, notesA) = ReadFrame(a);
            var (headB, notesB) = ReadFrame(b);
            for (int f = 0; f < fields.Length; f++)
                if (headA[f] != headB[f]) firstDifference.TryAdd(fields[f], frame);
            if (notesA.Length != notesB.Length) continue;
            for (int i = 0; i < notesA.Length; i++)
            {
                if (BitConverter.SingleToInt32Bits(notesA[i]) == BitConverter.SingleToInt32Bits(notesB[i])) continue;
                firstDifference.TryAdd("note place", frame);
                largestNoteDifference = Math.Max(largestNoteDifference, Math.Abs(notesA[i] - (double)notesB[i]));
            }
        }
        bool sameLength = a.BaseStream.Position == a.BaseStream.Length && b.BaseStream.Position == b.BaseStream.Length;
        Say($"{frame} frames compared{(sameLength ? "" : ", and the records differ in length")}");
        if (firstDifference.Count == 0 && sameLength) Say("identical, bit for bit");
        foreach (var (field, at) in firstDifference) Say($"{field} first differs at frame {at}");
        if (largestNoteDifference > 0) Say($"largest note difference: {largestNoteDifference.ToString("G9", CultureInfo.InvariantCulture)}");
    }

    // The head values are kept as bits: the integers', the cat's x and the drawing digest.
    private static (long[] head, float[] notes) ReadFrame(BinaryReader input)
    {
        var head = new long[6];
        for (int i = 0; i < 3; i++) head[i] = input.ReadInt32();
        head[3] = BitConverter.SingleToInt32Bits(input.ReadSingle());
        head[4] = input.ReadInt64();
        int count = input.ReadInt32();
        head[5] = count;
        var notes = new float[count * 2];
        for (int i = 0; i < notes.Length; i++) notes[i] = input.ReadSingle();
        return (head, notes);
    }

    private static void Say(string line) => ConsoleOutput.WriteLine(line);
}
