using System.Buffers.Binary;

namespace Yardvale.Net;

/// <summary>Writes little-endian values into a buffer that the caller has made sure is long enough.</summary>
internal ref struct WireWriter(Span<byte> buffer)
{
    private readonly Span<byte> buffer = buffer;

    public int Length { get; private set; }

    public static bool FitsUInt16(int value) => value is >= 0 and <= ushort.MaxValue;

    public void Byte(int value) => Take(1)[0] = (byte)value;

    public void UInt16(int value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), (ushort)value);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    public void Bytes(scoped ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    /// <summary>The next bytes, for the caller to fill.</summary>
    public Span<byte> Take(int count)
    {
        Length += count;
        return buffer.Slice(Length - count, count);
    }
}
