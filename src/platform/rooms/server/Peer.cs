using System.Security.Cryptography;

namespace Yardvale.Rooms;

/// <summary>One connection, as the server sees it.</summary>
internal sealed class Peer(ILink link, Func<uint> clock, TimeSpan connectedAt, SendMeter sent)
{
    private const int UserIdBytes = 16;

    private static readonly TimeSpan TimeInterval = TimeSpan.FromSeconds(1);

    private readonly Outbox outbox = new(link, clock);
    private TimeSpan lastSentAt = connectedAt;
    private TimeSpan causedAt;

    public ILink Link => link;

    public TimeSpan ConnectedAt { get; } = connectedAt;

    // The bursts fit a Master who sends the largest snapshot to seven joiners at once, twice over.
    public Allowance Bytes { get; } = new(burst: 4 * 1024 * 1024, perSecond: 256 * 1024);

    public Allowance Messages { get; } = new(burst: 4000, perSecond: 500);

    /// <summary>For creates and joins, where a few bytes buy a search of the lobby and a whole room's description.</summary>
    public Allowance Entries { get; } = new(burst: 60, perSecond: 5);

    public string Version { get; private set; } = "";

    public string UserId { get; private set; } = "";

    public string Nickname { get; set; } = "";

    public bool IsKnown => UserId.Length > 0;

    public bool IsClosed { get; private set; }

    public bool WasExpelled { get; set; }

    public HostedRoom? Room { get; set; }

    public int Actor { get; set; }

    /// <summary>What its requests have had the server send lately, in bytes, halving every second.</summary>
    public double RecentlyCaused { get; private set; }

    /// <summary>A packet whose reading was put off at a message, with all that follows it, until the next tick.</summary>
    public (byte[] Packet, int At)? Held { get; set; }

    /// <summary>The user id is a hash of the secret: everybody in the room sees it, and nobody can work back from it.</summary>
    public void Identify(string version, ReadOnlySpan<byte> secret, string nickname)
    {
        ProtocolException.Require(secret.Length == RoomLimits.SecretBytes, "a short secret");
        Version = version;
        Nickname = nickname;
        UserId = Convert.ToHexStringLower(SHA256.HashData(secret), 0, UserIdBytes);
    }

    public void Cause(long bytes, TimeSpan now)
    {
        RecentlyCaused = RecentlyCaused * Math.Pow(0.5, (now - causedAt).TotalSeconds) + bytes;
        causedAt = now;
    }

    public void Send(MessageWriter message)
    {
        // What goes nowhere costs the tick nothing, so that the last words of a crowd that has gone are soon read.
        if (!IsClosed && !link.IsGone)
            sent.Bytes += message.Written.Length;
        outbox.Add(message);
    }

    public void Flush(MessageWriter writer, TimeSpan now)
    {
        if (IsKnown && outbox.IsEmpty && now - lastSentAt >= TimeInterval)
            Send(writer.Begin(Notice.Time));

        if (!outbox.IsEmpty)
            lastSentAt = now;
        outbox.Flush();
    }

    public void Close()
    {
        IsClosed = true;
        link.Close();
    }

    public override string ToString() => $"{Printable(Nickname)} ({link})";

    /// <summary>A peer's text, quoted and made unable to forge a log line or steer a terminal.</summary>
    public static string Printable(string text) => $"'{string.Concat(text.Select(c => char.IsControl(c) ? '?' : c))}'";
}
