using System.Diagnostics.CodeAnalysis;

namespace Yardvale.Rooms;

/// <summary>One end of a connection that carries packets whole, reliably and in order. Nothing here blocks.</summary>
public interface ILink
{
    /// <summary>The connection is closed, or never opened, and every packet that came before has been taken.</summary>
    bool HasEnded { get; }

    /// <summary>Nothing more can be sent: the connection is closed, though packets that came before may wait to be taken.</summary>
    bool IsGone => HasEnded;

    /// <summary>Copies the packet. It may be called before the connection has opened.</summary>
    void Send(ReadOnlySpan<byte> packet);

    bool TryReceive([NotNullWhen(true)] out byte[]? packet);

    void Close();
}
