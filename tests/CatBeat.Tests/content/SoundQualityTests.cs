using CatBeat.Content;
using CatBeat.Content.Audio;
using CatBeat.Platform;

namespace CatBeat.Tests.Content;

/// <summary>What the songs and sounds look like on a scope and a spectrum: centred, unclipped, band-limited, click-free.</summary>
[Collection(ContentCollection.Name)]
public sealed class SoundQualityTests(ContentFixture fixture)
{
    private const int Rate = SongRenderer.SampleRate;
    private readonly GameContent _content = fixture.content;

    public static TheoryData<int> songs => [0, 1, 2, 3];

    // A pulse wave that is not centred pushes the speaker off its rest; a sample at full scale is a clipped one.
    [Theory]
    [MemberData(nameof(songs))]
    public void A_song_sits_centred_on_silence_and_never_clips(int song)
    {
        var clip = _content.Clip("BGM" + song);
        for (int channel = 0; channel < clip.channels; channel++)
        {
            double sum = 0.0;
            float peak = 0f;
            var samples = clip.samples;
            for (int i = channel; i < samples.Length; i += clip.channels)
            {
                float sample = samples[i] / (float)short.MaxValue;
                sum += sample;
                peak = Math.Max(peak, Math.Abs(sample));
            }
            double mean = sum / clip.frameCount;
            Assert.True(Math.Abs(mean) < 0.002, $"BGM{song} channel {channel} is off centre by {mean}");
            Assert.True(peak < 0.95f, $"BGM{song} channel {channel} peaks at {peak}");
        }
    }

    // The chip lead's upper harmonics would fold back below the limit of hearing as a hiss; above 14 kHz it stays quiet.
    [Fact]
    public void The_chip_lead_keeps_its_energy_below_14_kHz()
    {
        var score = Composer.Compose(SongStyles.PawPaw());
        var lead = Spectrum.Mono(SongRenderer.Render(score with { tracks = [score.melody] }));
        const int Stretch = 8192;
        var shares = new List<double>();
        for (int at = Rate * 4; at + Stretch < lead.Length - Rate * 4; at += lead.Length / 12)
            shares.Add(Spectrum.ShareAbove(lead.AsSpan(at, Stretch), 14000.0, Rate));
        Assert.All(shares, share => Assert.True(share < 1e-5, $"{share:E2} of the lead's energy lies above 14 kHz"));
    }

    // Built from its harmonics, the chip's quarter-wide pulse still keeps its shape: high a quarter of each turn, centred on silence.
    [Fact]
    public void The_chip_plays_a_centred_pulse_a_quarter_wide()
    {
        const double Seconds = 0.5, Hertz = 220.0;
        var note = new float[(int)(Seconds * Rate)];
        Instruments.chip.Render(note, 0, Seconds, Hertz);
        var held = note.AsSpan(Rate / 10, Rate / 4).ToArray();

        double high = held.Count(s => s > 0f) / (double)held.Length, mean = held.Average(s => (double)s);

        Assert.InRange(high, 0.23, 0.27);
        Assert.True(Math.Abs(mean) < 0.01 * held.Max(Math.Abs), $"the pulse sits {mean} off centre");
    }

    // A harmonic that comes and goes with a jump clicks; the clicks are all that a high-pass leaves of a voice whose harmonics stop at 6 kHz.
    [Fact]
    public void The_meow_brings_its_harmonics_in_and_out_without_a_click()
    {
        var meow = Spectrum.Mono(_content.Clip("Meow"));
        var clicks = Spectrum.HighPassed(meow, 7000.0, Rate);
        double worst = clicks.Max(Math.Abs), peak = meow.Max(Math.Abs);
        Assert.True(worst < peak * 1e-3, $"the meow jumps by {worst} above 7 kHz (peak {peak})");
    }

    // Coming round again, a tune is ornamented and answered anew: no shift by whole bars makes the second half of
    // a song a copy of what came before.
    [Theory]
    [MemberData(nameof(songs))]
    public void The_second_half_of_a_song_is_no_copy_of_what_came_before(int song)
    {
        var score = Composer.Compose(SongStyles.RunSongs()[song]);
        var notes = score.melody.notes;
        double bar = score.beatsPerBar, half = Math.Floor(score.lengthSeconds / score.secondsPerBeat / bar / 2.0) * bar;
        var later = notes.Where(n => n.beat >= half).ToList();
        var all = notes.ToHashSet();
        double worst = 0.0;
        for (double shift = bar; shift <= notes[^1].beat; shift += bar)
        {
            double copied = later.Count(n => all.Contains(n with { beat = n.beat - shift })) / (double)later.Count;
            worst = Math.Max(worst, copied);
        }
        Assert.True(worst < 0.5, $"{worst:P0} of BGM{song}'s second half repeats earlier notes note for note");
    }

    // The second time round a softer voice sings a third under the tune's beats; the first time the tune is alone.
    [Theory]
    [InlineData(0, 3, 4)]
    [InlineData(2, 3, 4)]
    [InlineData(3, 2, 5)]
    public void The_tune_coming_round_again_has_a_voice_a_third_below_it(int song, int smallest, int largest)
    {
        var style = SongStyles.RunSongs()[song];
        var form = new SongForm(style);
        var score = Composer.Compose(style);
        var counter = score.tracks.Single(t => t.name == "Counter").notes;

        Assert.NotEmpty(counter);
        foreach (var note in counter)
        {
            Assert.True(form.RoundOf((int)(note.beat / style.beatsPerBar)) > 0, $"BGM{song}'s counter-line starts at beat {note.beat}, the first time round");
            var tune = score.melody.notes.Single(n => n.beat == note.beat);
            Assert.InRange(tune.pitch - note.pitch, smallest, largest);
        }
    }

    [Fact]
    public void A_song_whose_form_never_comes_round_has_no_counter_line()
    {
        var score = Composer.Compose(SongStyles.PawPaw());
        Assert.DoesNotContain(score.tracks, t => t.name == "Counter");
    }
}
