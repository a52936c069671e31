using CatBeat.Content.Import;

namespace CatBeat.Tests.Content.Import;

// Which onsets of a small made-up piece start melody notes.
public sealed class MelodyOnsetsTests
{
    private const int Rate = 44100;

    // Tones of three partials that strike in 5 ms, fall to a sustain and stop, added into four seconds of mono.
    private static float[] Piece(params (double start, double length, double hertz, double loudness, double sustain)[] tones)
    {
        var samples = new float[Rate * 4];
        foreach (var (start, length, hertz, loudness, sustain) in tones)
            for (int i = (int)(start * Rate); i < (int)((start + length) * Rate); i++)
            {
                double t = i / (double)Rate - start;
                double level = t < 0.005 ? t / 0.005 : sustain + (1 - sustain) * Math.Exp(-t / 0.08);
                double wave = Math.Sin(2 * Math.PI * hertz * t) + 0.5 * Math.Sin(4 * Math.PI * hertz * t) + 0.25 * Math.Sin(6 * Math.PI * hertz * t);
                samples[i] += (float)(loudness * level * wave);
            }
        return samples;
    }

    private static double[] MelodyNotes(float[] samples)
    {
        var spectrogram = new Spectrogram(AnalysisSignal.Of(new DecodedSong(samples, Rate, 1, null)));
        var onsets = OnsetPicker.Pick(OnsetStrength.Flux(spectrogram));
        var pitch = new PitchTracker(spectrogram);
        return onsets.Where(o => MelodyOnsets.Starts(o, pitch.Listen(o.time))).Select(o => o.time).ToArray();
    }

    private static void AssertNotesAt(double[] expected, double[] times)
    {
        Assert.Equal(expected.Length, times.Length);
        foreach (var (want, got) in expected.Zip(times)) Assert.True(Math.Abs(want - got) < 0.02, $"a note at {got:F3} s, wanted {want:F3} s");
    }

    // A melody note held high while lower notes, as loud, strike under it; later the same notes strike
    // alone, where they are what one hears.
    [Fact]
    public void Notes_struck_under_a_held_higher_note_are_accompaniment()
    {
        var times = MelodyNotes(Piece((0.5, 1.4, 880, 0.3, 0.6), (1.2, 0.6, 494, 0.25, 0.6), (1.2, 0.6, 622, 0.25, 0.6),
            (2.5, 0.8, 494, 0.25, 0.6), (2.5, 0.8, 622, 0.25, 0.6)));

        AssertNotesAt([0.5, 2.5], times);
    }

    // The same pitch struck again and again, each strike a note, though it never falls silent between.
    [Fact]
    public void A_note_struck_again_on_the_same_pitch_is_a_new_note()
    {
        var times = MelodyNotes(Piece((0.5, 0.5, 660, 0.3, 0.5), (1, 0.5, 660, 0.3, 0.5), (1.5, 0.5, 660, 0.3, 0.5), (2, 1, 660, 0.3, 0.5)));

        AssertNotesAt([0.5, 1, 1.5, 2], times);
    }
}
