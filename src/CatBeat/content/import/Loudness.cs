namespace CatBeat.Content.Import;

// How loud a song is frame by frame (the spectrogram's frames, in dB of full scale), and so where its
// music is heard: above -50 dBFS and no more than 40 dB under its loud parts. A fade's last seconds
// and the hiss of a quiet tail are not music a note could stand on.
public sealed class Loudness
{
    private const float Quietest = -50f;
    private const float UnderLoud = 40f;
    // The loud parts: the level a twentieth of the song's frames reach.
    private const double LoudShare = 0.95;
    // A note starts where a sound does: its onset and the moments just after it must be heard.
    private const int FramesAfterOnset = 5;

    private readonly float[] _levels;
    private readonly float _floor;

    // The level of the song's loud parts, in dBFS.
    private readonly float _loud;

    // The level of the loud parts the analysis brings every song to: that of the built-in songs.
    private const float Reference = -12.5f;

    public Loudness(float[] signal)
    {
        int frames = Spectrogram.FrameCount(signal.Length);
        _levels = new float[frames];
        int size = Spectrogram.size;
        for (int f = 0; f < frames; f++)
        {
            double sum = 0;
            var window = signal.AsSpan(Spectrogram.FrameStart(f), size);
            foreach (float s in window) sum += s * (double)s;
            _levels[f] = (float)(10 * Math.Log10(sum / size + 1e-20));
        }
        _loud = frames == 0 ? float.NegativeInfinity : _levels.Order().ElementAt((int)(LoudShare * (frames - 1)));
        _floor = Math.Max(Quietest, _loud - UnderLoud);
    }

    // What brings the song's loud parts to the reference level.
    public float gain => MathF.Pow(10f, (Reference - _loud) / 20f);

    public bool anyHeard => _levels.Any(l => l > _floor);

    public bool Heard(int frame) => frame >= 0 && frame < _levels.Length && _levels[frame] > _floor;

    // Whether the sound starting at this time is heard.
    public bool HeardAt(double seconds)
    {
        int frame = Spectrogram.FrameAt(seconds);
        for (int f = frame; f <= frame + FramesAfterOnset; f++)
            if (Heard(f)) return true;
        return false;
    }

    // How many seconds of the stretch are heard.
    public double HeardSeconds(double from, double to)
    {
        int first = Math.Max(0, Spectrogram.FrameAt(from)), last = Math.Min(_levels.Length, Spectrogram.FrameAt(to));
        int heard = 0;
        for (int f = first; f < last; f++) if (Heard(f)) heard++;
        return heard * Spectrogram.HopSeconds;
    }
}
