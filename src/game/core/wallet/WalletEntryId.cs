using System.Buffers.Binary;

namespace Yardvale.Core;

/// <summary>Ids that no other device will come up with, so that ledgers can be merged by id.</summary>
public static class WalletEntryId
{
    public const long None = 0;

    public static long NewLocal()
    {
        ReadOnlySpan<byte> bytes = Guid.NewGuid().ToByteArray();
        var id = BinaryPrimitives.ReadInt64LittleEndian(bytes) ^ BinaryPrimitives.ReadInt64LittleEndian(bytes[sizeof(long)..]);
        return id == None ? 1 : id;
    }
}
