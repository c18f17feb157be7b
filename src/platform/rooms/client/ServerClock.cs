namespace Yardvale.Rooms;

/// <summary>
/// The server's time as a client can know it: the newest stamp heard plus the time since. A stamp is old by the time it
/// arrives, so this is never ahead of the server, and it only ever moves forward.
/// </summary>
internal sealed class ServerClock(TimeProvider time)
{
    // Running a little slow keeps a fast local crystal from carrying the estimate past the server.
    private const double Rate = 0.9995;

    private long advancedAt;
    private bool isSet;

    /// <summary>Milliseconds that go on counting past the wrap.</summary>
    public double Milliseconds { get; private set; }

    public uint Stamp => (uint)(long)Milliseconds;

    public void Advance()
    {
        var now = time.GetTimestamp();
        if (isSet)
            Milliseconds += time.GetElapsedTime(advancedAt, now).TotalMilliseconds * Rate;
        advancedAt = now;
    }

    public void Observe(uint stamp)
    {
        Advance();
        Milliseconds = isSet ? Math.Max(Milliseconds, Unwrap(stamp)) : stamp;
        isSet = true;
    }

    /// <summary>The moment nearest to now that has this stamp, on the scale of <see cref="Milliseconds"/>.</summary>
    public double Unwrap(uint stamp) => Math.Floor(Milliseconds) + (int)(stamp - Stamp);
}
