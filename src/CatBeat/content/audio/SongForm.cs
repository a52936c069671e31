namespace CatBeat.Content.Audio;

// How a song's bars are laid out: intro bars (no melody), then four-bar phrases in the order
// A A' B A' C C' B A, over and over, and one closing bar on the home chord.
public sealed class SongForm(SongStyle style)
{
    public const int PhraseBars = 4;
    private static readonly string[] Order = ["A", "A'", "B", "A'", "C", "C'", "B", "A"];

    public int bars { get; } = (int)Math.Max(1, Math.Round(style.lengthSeconds * style.bpm / 60.0 / style.beatsPerBar));

    public double bpm => bars * style.beatsPerBar * 60.0 / style.lengthSeconds;

    public int firstMelodyBar => style.loops ? 0 : style.introBars;

    public int lastMelodyBar => style.loops ? bars - 1 : bars - 2;

    public bool IsClosingBar(int bar) => !style.loops && bar == bars - 1;

    // How many times the form has come round before this bar's phrase: 0 the first time.
    public int RoundOf(int bar) => bar < firstMelodyBar ? 0 : PhraseIndexOf(bar) / Order.Length;

    public int PhraseIndexOf(int bar) => (bar - firstMelodyBar) / PhraseBars;

    public string PhraseOf(int bar) => bar < firstMelodyBar ? "A" : Order[PhraseIndexOf(bar) % Order.Length];

    public int ChordOf(int bar)
    {
        if (IsClosingBar(bar)) return 0;
        var progression = PhraseOf(bar) == "B" ? style.bridge : style.verse;
        int inPhrase = bar < firstMelodyBar ? bar : (bar - firstMelodyBar) % PhraseBars;
        return progression[inPhrase % progression.Length];
    }
}
