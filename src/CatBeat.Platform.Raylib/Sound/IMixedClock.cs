namespace CatBeat.Platform.Backends.Raylib;

/// <summary>A voice whose moments can be told as the device frames that play them.</summary>
internal interface IMixedClock
{
    /// <summary>
    /// The device frame that plays <paramref name="clipSeconds"/> of the voice's clip, as seen from the block
    /// that starts at <paramref name="blockStart"/>; null while the voice is not playing through that block.
    /// </summary>
    long? DeviceFrameOf(double clipSeconds, long blockStart);
}
