namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// Where the mixer has got to in one voice's clip. The mixer takes a block of the voice at a time on
/// its own thread; the position is read as the middle of the last block when it was taken, moving on
/// with the stopwatch but never past that block, so a stalled device holds it where the sound stopped.
/// A paused voice holds it too, and carries on from there when resumed. The blocks are also counted in
/// device frames, so a moment of the clip can be told as the device frame that plays it.
/// </summary>
internal sealed class MixedPosition
{
    private readonly object _gate = new();
    private double _fromSeconds;
    private long _frames;
    private long _block;
    private long _blockAt;
    private long _heldFor = -1;
    private long _blockStart = -1;

    /// <summary>The voice starts at this position of the clip, nothing mixed yet.</summary>
    public void Start(double fromSeconds, long now)
    {
        lock (_gate)
        {
            _fromSeconds = fromSeconds;
            _frames = _block = 0;
            _blockAt = now;
            _heldFor = -1;
            _blockStart = -1;
        }
    }

    /// <summary>
    /// The mixer took these device frames of the voice, a piece of the block that starts at device frame
    /// <paramref name="blockStart"/> (called on the mixer's thread; a block may come in several pieces).
    /// </summary>
    public void Mixed(long frames, long blockStart, long now, long ticksPerSecond)
    {
        lock (_gate)
        {
            _block = blockStart == _blockStart ? _block + frames : frames;
            _blockStart = blockStart;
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

    /// <summary>
    /// The device frame at which the mixer plays <paramref name="clipSeconds"/> of the clip, the voice going
    /// on without a break, as seen from the block that starts at <paramref name="blockStart"/>; null unless the
    /// voice is in that block or played the whole block before it (nothing mixed yet, paused, stopped).
    /// </summary>
    public long? DeviceFrameOf(double clipSeconds, long blockStart, double clipFramesPerDeviceSecond)
    {
        lock (_gate)
        {
            if (_blockStart < 0) return null;
            long before;
            if (_blockStart == blockStart) before = _frames - _block;
            else if (_blockStart + _block == blockStart) before = _frames;
            else return null;
            return blockStart - before + (long)Math.Round((clipSeconds - _fromSeconds) * clipFramesPerDeviceSecond);
        }
    }
}
