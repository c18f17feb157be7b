using LiteNetLib;

namespace Yardvale.Rooms;

/// <summary>The socket settings that client and server share.</summary>
internal static class UdpSockets
{
    /// <summary>Sent when connecting. It changes whenever the messages do.</summary>
    public const string ProtocolName = "yardvale-rooms/1";

    // Safe on any path without probing it. Both ends assume it when they bound a packet's fragments.
    internal const int DatagramBytes = 1200;
    private const int FragmentBytes = 1100;
    private const int SilenceBeforeDropMilliseconds = 5000;
    private const int ConnectRetryMilliseconds = 250;

    static UdpSockets() => NetDebug.Logger = new Silence();

    /// <summary>A socket whose events are raised by whichever thread reads it.</summary>
    public static LiteNetManager Create(EventBasedLiteNetListener events, int largestPacketBytes) => new(events)
    {
        UnsyncedEvents = true,
        AutoRecycle = true,
        MtuOverride = DatagramBytes,
        MaxFragmentsCount = (ushort)(largestPacketBytes / FragmentBytes + 1),
        DisconnectTimeout = SilenceBeforeDropMilliseconds,
        ReconnectDelay = ConnectRetryMilliseconds,
    };

    /// <summary>The library would print to the console for a taken port and for every stray datagram.</summary>
    private sealed class Silence : INetLogger
    {
        public void WriteNet(NetLogLevel level, string str, params object[] args)
        {
        }
    }
}
