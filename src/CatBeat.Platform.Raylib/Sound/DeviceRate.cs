namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// The sound device's sample rate, which the library does not tell: the device frames the mixer has
/// taken over the stopwatch since its first block, rounded to the nearest standard rate once long
/// enough has passed to tell the standard rates apart. 0 until then.
/// </summary>
internal sealed class DeviceRate
{
    private const double SettleSeconds = 0.25;

    private static readonly int[] Standard = [8000, 11025, 16000, 22050, 24000, 32000, 44100, 48000, 88200, 96000, 176400, 192000];

    private long _frames;
    private long _firstAt = -1;
    private int _rate;

    public int rate => Volatile.Read(ref _rate);

    /// <summary>The mixer made these device frames (called on the mixer's thread).</summary>
    public void Mixed(long frames, long now, long ticksPerSecond)
    {
        if (_rate != 0) return;
        if (_firstAt < 0)
        {
            _firstAt = now;
            return;
        }
        _frames += frames;
        double seconds = (double)(now - _firstAt) / ticksPerSecond;
        if (seconds >= SettleSeconds) Volatile.Write(ref _rate, Nearest(_frames / seconds));
    }

    /// <summary>The standard rate closest to a measured pace, by ratio.</summary>
    public static int Nearest(double measured)
    {
        int best = Standard[0];
        for (int i = 1; i < Standard.Length; i++)
            if (Math.Abs(Math.Log(Standard[i] / measured)) < Math.Abs(Math.Log(best / measured))) best = Standard[i];
        return best;
    }
}
