namespace CatBeat.Platform;

/// <summary>
/// The local date and time for game code. Tests freeze it and move it on by hand, so hours of
/// waiting pass in one step.
/// </summary>
public sealed class Clock
{
    private DateTime? _fixed;

    /// <summary>The local date and time, or the time it was set to.</summary>
    public DateTime Now => _fixed ?? SystemNow();

    /// <summary>Stops the clock at the given time. A time without a kind is taken as local.</summary>
    public void Set(DateTime time) => _fixed = AsLocal(time);

    /// <summary>Moves the clock on; a running clock stops at the moved time.</summary>
    public void Advance(TimeSpan by) => _fixed = Now + by;

    // Saved dates keep their kind, so a set time must read back as local like the system's own.
    private static DateTime AsLocal(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time.ToLocalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Local),
        _ => time,
    };

#pragma warning disable RS0030 // this is the wrapper the ban points everyone else to
    private static DateTime SystemNow() => DateTime.Now;
#pragma warning restore RS0030
}
