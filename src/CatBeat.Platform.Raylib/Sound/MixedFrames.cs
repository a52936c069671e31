namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// The device frames the mixer has made since the device opened. The count moves on at the end of
/// each block, so while a block is being mixed it is the device frame where that block starts: the
/// one place every voice's share of the block is measured from.
/// </summary>
internal sealed class MixedFrames
{
    private long _total;

    /// <summary>The first device frame of the block being mixed (the next one, between blocks).</summary>
    public long blockStart => Volatile.Read(ref _total);

    /// <summary>The mixer has made a block of this many frames (called on the mixer's thread, last in the block).</summary>
    public void Advance(long frames) => Volatile.Write(ref _total, _total + frames);
}
