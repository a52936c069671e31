/*
 * Describes the game's songs as data: each factory method builds a SongStyle from a name, a length
 * in seconds, a tempo, a key, bar rhythms, a band and accompaniment hits given in beats. The four
 * run songs take their length from ChartTable, so it follows the chart's start height and need not
 * be a whole number of bars: PawPaw gets 200.2 / 3 = 66.73 s, about 135.7 beats at 122. The two
 * looping songs work theirs out from the tempo instead, so that they end on a bar line. Eighths
 * and Run spell out repetitive patterns, and All gathers the styles, starting with those of
 * RunSongs.
 */
using CatBeat.Content.Charts;
using static CatBeat.Content.Audio.Instruments;

namespace CatBeat.Content.Audio;

// The four run songs, the farm's tune and the title's loop.
public static class SongStyles
{
    /// <summary>
    /// One note on each beat of a four-beat bar, as pairs of start beat and length in beats. Escort
    /// hands on this same array at every call, so writing to it would change the rhythm for later
    /// calls too.
    /// </summary>
    private static readonly (double, double)[] Quarters = [(0, 1), (1, 1), (2, 1), (3, 1)];

    // A lullaby waltz on a music box.
    public static SongStyle SoftCat() => new("BGM0", ChartTable.SongSeconds(0), 138, 3, new Key(65, Key.major),
        [0, 5, 3, 4], [3, 0, 1, 4],
        [[(0, 1), (1, 1), (2, 1)], [(0, 2), (2, 1)], [(0, 1), (1, 0.5), (1.5, 0.5), (2, 1)], [(0, 1.5), (1.5, 0.5), (2, 1)]],
        MelodyShape.Singing, (5, 13),
        new Band(musicBox, 0.55f, bass, 0.4f, pad, 0.09f,
            [(kick, [new Hit(0, 0.2, 0.5f)]), (shaker, [new(0, 0.1, 0.7f), new(1, 0.1, 0.45f), new(2, 0.1, 0.45f), new(2.5, 0.1, 0.25f)])], 0.45f),
        [new Hit(0, 1.8, 1f)], [new Hit(1, 0.7, 0.7f), new Hit(2, 0.7, 0.6f)], 3, 11u);

    // Bouncy chiptune pop with an octave-jumping bass.
    public static SongStyle PawPaw() => new("BGM1", ChartTable.SongSeconds(1), 122, 4, new Key(67, Key.major),
        [0, 4, 5, 3], [3, 4, 2, 5],
        [[(0, 1), (1, 0.5), (1.5, 0.5), (2, 1), (3, 1)], [(0, 0.5), (0.5, 0.5), (1, 1), (2, 1.5), (3.5, 0.5)],
            [(0, 1.5), (1.5, 0.5), (2, 2)], [(0, 1), (1, 1), (2, 0.5), (2.5, 0.5), (3, 1)]],
        MelodyShape.Singing, (0, 9),
        new Band(chip, 0.3f, bass, 0.42f, pad, 0.08f,
            [(kick, [new Hit(0, 0.2, 1f), new(2, 0.2, 0.9f), new(2.5, 0.2, 0.6f)]), (snare, [new Hit(1, 0.2, 0.9f), new(3, 0.2, 0.9f)]),
                (hiHat, Eighths(0.6f, 0.35f))], 0.55f),
        [new(0, 0.45, 1f), new(0.5, 0.45, 0.7f, 3), new(1, 0.45, 0.9f), new(1.5, 0.45, 0.7f, 3),
            new(2, 0.45, 1f, 2), new(2.5, 0.45, 0.7f, 3), new(3, 0.45, 0.9f), new(3.5, 0.45, 0.7f, 3)],
        [new(0.5, 0.35, 0.7f), new(1.5, 0.35, 0.6f), new(2.5, 0.35, 0.7f), new(3.5, 0.35, 0.6f)], 2, 23u);

    // A proud little march: brass tune, tuba, snare.
    public static SongStyle Escort() => new("BGM2", ChartTable.SongSeconds(2), 112, 4, new Key(58, Key.major),
        [0, 3, 4, 0], [5, 1, 4, 4],
        [Quarters, [(0, 1.5), (1.5, 0.5), (2, 2)], [(0, 1), (1, 0.5), (1.5, 0.5), (2, 1), (3, 1)], [(0, 2), (2, 1), (3, 1)]],
        MelodyShape.Singing, (7, 15),
        new Band(brass, 0.32f, tuba, 0.45f, pad, 0.1f,
            [(kick, [new Hit(0, 0.2, 0.9f), new(2, 0.2, 0.8f)]),
                (snare, [new Hit(0, 0.2, 0.8f), new(1, 0.2, 0.5f), new(1.5, 0.2, 0.35f), new(2, 0.2, 0.8f),
                    new(3, 0.2, 0.5f), new(3.25, 0.2, 0.35f), new(3.5, 0.2, 0.45f), new(3.75, 0.2, 0.55f)])], 0.5f),
        [new Hit(0, 0.9, 1f), new Hit(2, 0.9, 0.9f, 2)], [new Hit(1, 0.6, 0.8f), new Hit(3, 0.6, 0.8f)], 2, 37u);

    // A buzzing flight in a minor key: running semitones over a plucked bass.
    public static SongStyle Bumblebee() => new("BGM3", ChartTable.SongSeconds(3), 158, 4, new Key(69, Key.minor),
        [0, 0, 4, 4], [3, 0, 4, 0],
        [Run(0, 16), [.. Run(0, 12), (3, 1)], Run(0, 16), [(0, 1), (1, 1), .. Run(2, 8)]],
        MelodyShape.Buzzing, (0, 10),
        new Band(buzz, 0.16f, pizzicato, 0.5f, pad, 0.07f,
            [(kick, [new Hit(0, 0.2, 1f), new(1, 0.2, 0.8f), new(2, 0.2, 1f), new(3, 0.2, 0.8f)]),
                (snare, [new Hit(1, 0.2, 0.8f), new(3, 0.2, 0.8f)]), (hiHat, Eighths(0.5f, 0.3f))], 0.5f),
        [new(0, 0.5, 1f), new(1, 0.5, 0.8f, 2), new(2, 0.5, 0.9f, 3), new(3, 0.5, 0.8f, 2)],
        [new Hit(0, 3.8, 0.5f)], 2, 41u);

    // The farm's unhurried marimba tune; it loops forever, so it has no intro and no ending.
    public static SongStyle Farm() => new("Bgm", 16 * 4 * 60.0 / 92.0, 92, 4, new Key(60, Key.major),
        [0, 5, 1, 4], [3, 2, 1, 4],
        [[(0, 1), (1, 1), (2, 2)], [(0, 0.5), (0.5, 0.5), (1, 1), (2, 1), (3, 1)], [(0, 2), (2, 1), (3, 1)], [(0, 1.5), (1.5, 0.5), (2, 1), (3, 1)]],
        MelodyShape.Singing, (7, 14),
        new Band(marimba, 0.5f, bass, 0.35f, pad, 0.07f, [(kick, [new Hit(0, 0.2, 0.4f)]), (shaker, Eighths(0.4f, 0.25f))], 0.4f),
        [new Hit(0, 1.8, 1f), new Hit(2, 1.8, 0.8f, 2)], [new Hit(0, 3.8, 0.6f)], 0, 53u, loops: true);

    /// <summary>
    /// Title() names its style with this constant, so code that looks the loop up by name should
    /// use it as well, and a rename then reaches both.
    /// </summary>
    public const string TitleLoopName = "TitleLoop";

    // The title's gentle music box over soft chords, slow and drumless; it loops until a run begins.
    public static SongStyle Title() => new(TitleLoopName, 8 * 4 * 60.0 / 80.0, 80, 4, new Key(62, Key.major),
        [0, 5, 3, 4], [3, 4, 0, 4],
        [[(0, 2), (2, 1), (3, 1)], [(0, 1), (1, 1), (2, 2)], [(0, 1.5), (1.5, 0.5), (2, 2)], [(0, 3)]],
        MelodyShape.Singing, (7, 13),
        new Band(musicBox, 0.45f, bass, 0.3f, pad, 0.1f, [], 0f),
        [new Hit(0, 1.8, 0.9f), new Hit(2, 1.8, 0.7f, 2)], [new Hit(0, 3.8, 0.7f)], 0, 61u, loops: true);

    /// <summary>
    /// The position in this list is the song number: entry i is named BGMi and takes its length
    /// from SongSeconds(i). Reordering or adding a song therefore means changing ChartTable's start
    /// heights and minimum gaps to match; a style asking for a fifth length would be out of range
    /// there.
    /// </summary>
    public static IReadOnlyList<SongStyle> RunSongs() => [SoftCat(), PawPaw(), Escort(), Bumblebee()];

    // Every song the game renders at start-up, the run songs first in song-number order.
    public static IReadOnlyList<SongStyle> All() => [.. RunSongs(), Farm(), Title()];

    /// <summary>
    /// Eight short hits half a beat apart, at 0, 0.5 and so on to 3.5, which fills a bar of four
    /// beats; in a three-beat bar the last two would fall past its end. Even steps land on the
    /// beat: Eighths(0.6f, 0.35f) gives 0.6 at 0, 1, 2 and 3, and 0.35 halfway between.
    /// </summary>
    private static Hit[] Eighths(float onBeat, float offBeat) =>
        [.. Enumerable.Range(0, 8).Select(i => new Hit(i * 0.5, 0.1, i % 2 == 0 ? onBeat : offBeat))];

    /// <summary>
    /// Back-to-back quarter-beat notes starting at the given beat, so sixteen of them fill four
    /// beats: Run(2, 8) starts at 2 and its last note runs from 3.75 to 4. Notes at odd steps from
    /// a whole beat lie between the half beats that ChartBuilder accepts, so only every other one
    /// can become a chart note.
    /// </summary>
    private static (double, double)[] Run(double from, int sixteenths) =>
        [.. Enumerable.Range(0, sixteenths).Select(i => (from + i * 0.25, 0.25))];
}
