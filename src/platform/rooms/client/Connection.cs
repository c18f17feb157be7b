namespace Yardvale.Rooms;

/// <summary>
/// What belongs to one attempt at talking to a server: the link, both directions' buffers and that server's clock.
/// </summary>
internal sealed class Connection
{
    private readonly ILink link;
    private readonly Outbox outbox;

    public Connection(ILink link, TimeProvider time)
    {
        this.link = link;
        Clock = new ServerClock(time);
        outbox = new Outbox(link, () => Clock.Stamp);
        OpenedAt = time.GetTimestamp();
    }

    public ServerClock Clock { get; }

    public long OpenedAt { get; }

    public MessageWriter Writer { get; } = new();

    public MessageReader Reader { get; } = new();

    /// <summary>Set once this end has closed the link.</summary>
    public DisconnectCause? ClosedFor { get; private set; }

    public bool HasEnded => ClosedFor is not null || (link.HasEnded && !Reader.HasMore);

    public void Send(MessageWriter message) => outbox.Add(message);

    public void Flush() => outbox.Flush();

    /// <summary>Whether a notice is waiting in <see cref="Reader"/>.</summary>
    public bool TryAdvance()
    {
        if (Reader.HasMore)
            return true;
        if (ClosedFor is not null || !link.TryReceive(out var packet))
            return false;

        Reader.Open(packet);
        Clock.Observe(Reader.Stamp);
        return true;
    }

    public void Close(DisconnectCause cause)
    {
        ClosedFor ??= cause;
        Reader.Discard();
        link.Close();
    }
}
