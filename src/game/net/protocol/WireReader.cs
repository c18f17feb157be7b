using System.Buffers.Binary;

namespace Yardvale.Net;

/// <summary>
/// Reads little-endian values from a peer's bytes. Past the end it reads zeros and remembers that it has failed.
/// </summary>
internal ref struct WireReader(ReadOnlySpan<byte> payload)
{
    public ReadOnlySpan<byte> Rest { get; private set; } = payload;

    public bool HasFailed { get; private set; }

    /// <summary>Every byte has been read, and none that was not there.</summary>
    public readonly bool IsSpent => !HasFailed && Rest.IsEmpty;

    public byte Byte() => Bytes(1) is [var value] ? value : (byte)0;

    public ushort UInt16() => BinaryPrimitives.TryReadUInt16LittleEndian(Bytes(2), out var value) ? value : (ushort)0;

    public int Int32() => BinaryPrimitives.TryReadInt32LittleEndian(Bytes(4), out var value) ? value : 0;

    public ReadOnlySpan<byte> Bytes(int count)
    {
        HasFailed |= count > Rest.Length;
        var taken = HasFailed ? [] : Rest[..count];
        Rest = HasFailed ? [] : Rest[count..];
        return taken;
    }
}
