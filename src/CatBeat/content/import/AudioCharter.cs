using CatBeat.Content.Charts;

namespace CatBeat.Content.Import;

// Makes a chart from a decoded song: its onsets become notes, kept within the cat's comfortable reach,
// and the final marker stands at the song's end. The same song always gives the same chart.
public static class AudioCharter
{
    // Notes reaching the cat before this would appear mid-screen instead of falling in from the top.
    public const double FirstNoteSeconds = 3.0;
    private const double MinimumGap = 0.24;
    private const double Grid = 0.25;

    public static Chart Chart(DecodedSong song, int songNumber)
    {
        var envelope = Envelope(song);
        var notes = new List<ChartNote>();
        int lane = Lanes.Centre;
        double last = double.NegativeInfinity;
        for (int frame = 1; frame + 1 < envelope.Length; frame++)
        {
            double time = frame * FrameSeconds;
            bool peak = envelope[frame] > envelope[frame - 1] && envelope[frame] >= envelope[frame + 1];
            if (!peak || time < FirstNoteSeconds || time - last < MinimumGap || envelope[frame] < Threshold(envelope, frame)) continue;
            lane = Math.Clamp(lane + (notes.Count % 4 < 2 ? 1 : -1), 0, Lanes.all.Count - 1);
            notes.Add(new ChartNote(Lanes.all[lane], (float)time));
            last = time;
        }
        float length = (float)song.lengthSeconds;
        return new Chart(songNumber, length * ChartTable.FallSpeed, notes.Where(n => n.time < length).ToList(), length, Grid);
    }

    private const double FrameSeconds = 0.01;

    // The rise in loudness from frame to frame, never below zero: where a sound starts.
    private static float[] Envelope(DecodedSong song)
    {
        int frameSize = Math.Max(1, (int)(song.sampleRate * FrameSeconds));
        int frames = song.frameCount / frameSize;
        var energy = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            double sum = 0;
            for (int i = f * frameSize * song.channels; i < (f + 1) * frameSize * song.channels; i++) sum += song.samples[i] * song.samples[i];
            energy[f] = (float)Math.Sqrt(sum / (frameSize * song.channels));
        }
        var rise = new float[frames];
        for (int f = 1; f < frames; f++) rise[f] = Math.Max(0f, energy[f] - energy[f - 1]);
        return rise;
    }

    private static float Threshold(float[] envelope, int frame)
    {
        int from = Math.Max(0, frame - 50), to = Math.Min(envelope.Length, frame + 50);
        float sum = 0f;
        for (int i = from; i < to; i++) sum += envelope[i];
        return 1.5f * sum / (to - from) + 1e-4f;
    }
}
