namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// Plays a clip into the mixer's blocks from starts placed at moments of another voice (the clock),
/// each start at the very device frame the clock plays that moment, so the two are heard together to
/// the sample. A start cuts the sound of the one before, as a replay does. A start asked for too late
/// (its frame already mixed) sounds at once; one whose clock is not playing waits for it. The game's
/// thread asks for and cancels starts; the mixer's thread renders.
/// </summary>
internal sealed class TimedStarts(AudioClip clip)
{
    private const float FullScale = 32768f;

    private readonly object _gate = new();
    private readonly List<(IMixedClock clock, double seconds)> _pending = [];
    private readonly List<int> _startsHere = [];
    private double _cursor = -1;
    private long _block = -1;
    private int _inBlock;

    /// <summary>Clip frames to a device frame: the clip's rate over the device's, times the pitch.</summary>
    public double step { get; set; } = 1.0;

    /// <summary>Whether a start waits or the clip still sounds.</summary>
    public bool busy
    {
        get
        {
            lock (_gate) return _pending.Count > 0 || _cursor >= 0;
        }
    }

    public void Add(IMixedClock clock, double seconds)
    {
        lock (_gate) _pending.Add((clock, seconds));
    }

    /// <summary>Drops a start at that moment that has not come yet; false when there was none.</summary>
    public bool Cancel(double seconds)
    {
        lock (_gate)
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                if (_pending[i].seconds != seconds) continue;
                _pending.RemoveAt(i);
                return true;
            }
            return false;
        }
    }

    /// <summary>Drops every waiting start and silences the clip.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _pending.Clear();
            _cursor = -1;
        }
    }

    /// <summary>
    /// Writes the clip's share of a piece of the block that starts at device frame <paramref name="blockStart"/>
    /// over <paramref name="samples"/> (interleaved stereo); the pieces of a block come in order.
    /// </summary>
    public void Render(Span<float> samples, long blockStart)
    {
        lock (_gate)
        {
            if (blockStart != _block) (_block, _inBlock) = (blockStart, 0);
            int frames = MixerCallback.FramesOf(samples);
            long first = blockStart + _inBlock;
            _inBlock += frames;
            TakeStarts(first, frames, blockStart);
            int next = 0;
            for (int j = 0; j < frames; j++)
            {
                for (; next < _startsHere.Count && _startsHere[next] == j; next++) _cursor = 0;
                var (left, right) = Sample();
                samples[2 * j] = left;
                samples[2 * j + 1] = right;
            }
        }
    }

    // The waiting starts that fall in this piece, as frames into it, in order; one already past starts
    // at the piece's first frame. They are used up.
    private void TakeStarts(long first, int frames, long blockStart)
    {
        _startsHere.Clear();
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var (clock, seconds) = _pending[i];
            if (clock.DeviceFrameOf(seconds, blockStart) is not { } at || at >= first + frames) continue;
            _pending.RemoveAt(i);
            _startsHere.Add((int)Math.Max(0L, at - first));
        }
        _startsHere.Sort();
    }

    // The clip at the cursor, between its two nearest frames, then on by a step; silence once it has played out.
    private (float left, float right) Sample()
    {
        if (_cursor < 0) return (0f, 0f);
        int frame = (int)_cursor;
        if (frame >= clip.frameCount)
        {
            _cursor = -1;
            return (0f, 0f);
        }
        float part = (float)(_cursor - frame);
        int next = Math.Min(frame + 1, clip.frameCount - 1);
        float left = Lerp(frame, next, 0, part);
        float right = clip.channels > 1 ? Lerp(frame, next, 1, part) : left;
        _cursor += step;
        return (left, right);
    }

    private float Lerp(int frame, int next, int channel, float part)
    {
        var pcm = clip.samples;
        int channels = clip.channels;
        float a = pcm[frame * channels + channel], b = pcm[next * channels + channel];
        return (a + (b - a) * part) / FullScale;
    }
}
