namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// Where the mixer has got to in one voice's clip. The mixer takes a block of the voice at a time on
/// its own thread; the position is read as the middle of the last block when it was taken, moving on
/// with the stopwatch but never past that block, so a stalled device holds it where the sound stopped.
/// A paused voice holds it too, and carries on from there when resumed.
/// </summary>
internal sealed class MixedPosition
{
    // Pieces of one block come in one after the other: closer than this they are one block.
    private const double SameBlockSeconds = 0.001;

    private readonly object _gate = new();
    private double _fromSeconds;
    private long _frames;
    private long _block;
    private long _blockAt;
    private long _heldFor = -1;

    /// <summary>The voice starts at this position of the clip, nothing mixed yet.</summary>
    public void Start(double fromSeconds, long now)
    {
        lock (_gate)
        {
            _fromSeconds = fromSeconds;
            _frames = _block = 0;
            _blockAt = now;
            _heldFor = -1;
        }
    }

    /// <summary>The mixer took these device frames of the voice (called on the mixer's thread).</summary>
    public void Mixed(long frames, long now, long ticksPerSecond)
    {
        lock (_gate)
        {
            bool sameBlock = _frames > 0 && now - _blockAt < SameBlockSeconds * ticksPerSecond;
            _block = sameBlock ? _block + frames : frames;
            _frames += frames;
            _blockAt = now;
        }
    }

    public void Hold(long now)
    {
        lock (_gate)
        {
            if (_heldFor < 0) _heldFor = now - _blockAt;
        }
    }

    public void Release(long now)
    {
        lock (_gate)
        {
            if (_heldFor < 0) return;
            _blockAt = now - _heldFor;
            _heldFor = -1;
        }
    }

    /// <summary>
    /// Seconds of the clip played by now. The mixer plays the clip at <paramref name="clipFramesPerDeviceSecond"/>
    /// device frames per second of the clip (the device rate over the pitch).
    /// </summary>
    public double Seconds(long now, long ticksPerSecond, int deviceRate, double clipFramesPerDeviceSecond)
    {
        lock (_gate)
        {
            long since = _heldFor >= 0 ? _heldFor : now - _blockAt;
            double moved = Math.Min((double)since / ticksPerSecond * deviceRate, _block);
            double frames = Math.Max(0.0, _frames - _block / 2.0 + moved);
            return _fromSeconds + frames / clipFramesPerDeviceSecond;
        }
    }
}
