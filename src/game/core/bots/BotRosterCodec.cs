using System.Text;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Yardvale.Core;

/// <summary>
/// The roster as the room carries it. A header (version, next id in 16 bits, bot count, slot count) comes first; then, for each
/// bot, its id (16 bits), difficulty, team, one 16-bit item per slot, and its name as a length and ASCII.
/// </summary>
public static class BotRosterCodec
{
    public const byte Version = 2;
    public const int MaxNameBytes = 16;

    private const int HeaderBytes = 5;
    private const int EntryPrefixBytes = 4;
    private const int BytesPerSlot = 2;
    private const int NameLengthBytes = 1;
    private const int EntryFixedBytes = EntryPrefixBytes + NameLengthBytes;
    private const char FirstPrintableAscii = ' ';
    private const char LastPrintableAscii = '~';

    private static int EntryHeaderBytes => EntryBytes(PlayerLoadout.Slots.Count);

    public static bool CanCarryName(string? name) =>
        name is { Length: > 0 and <= MaxNameBytes } && !name.ContainsAnyExceptInRange(FirstPrintableAscii, LastPrintableAscii);

    public static bool IsKnownDifficulty(BotDifficulty difficulty) => Enum.IsDefined(difficulty);

    public static int NameLength(string? name) => Math.Min(name?.Length ?? 0, MaxNameBytes);

    /// <summary>The bytes of one bot that come before its name.</summary>
    public static int EntryBytes(int slotCount) => EntryFixedBytes + slotCount * BytesPerSlot;

    public static int ByteCount(BotRoster roster) =>
        HeaderBytes + roster.Entries.Sum(bot => EntryHeaderBytes + NameLength(bot.Name));

    /// <summary>The bytes written, or 0 when the buffer is too short.</summary>
    public static int Encode(Span<byte> buffer, BotRoster roster)
    {
        var length = ByteCount(roster);
        if (buffer.Length < length)
            return 0;

        buffer[0] = Version;
        WriteUInt16LittleEndian(buffer[1..], (ushort)roster.NextId);
        buffer[3] = (byte)roster.Count;
        buffer[4] = (byte)PlayerLoadout.Slots.Count;

        var rest = buffer[HeaderBytes..];
        foreach (var bot in roster.Entries)
        {
            WriteUInt16LittleEndian(rest, (ushort)bot.Id);
            rest[2] = (byte)bot.Difficulty;
            rest[3] = bot.Team;
            for (var slot = 0; slot < PlayerLoadout.Slots.Count; slot++)
                WriteInt16LittleEndian(rest[SlotOffset(slot)..], bot.Loadout[PlayerLoadout.Slots[slot]]);

            rest[EntryHeaderBytes - NameLengthBytes] = (byte)bot.Name.Length;
            Encoding.ASCII.GetBytes(bot.Name, rest[EntryHeaderBytes..]);
            rest = rest[(EntryHeaderBytes + bot.Name.Length)..];
        }

        return length;
    }

    /// <summary>A malformed payload leaves the roster empty, never half read.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> payload, BotRoster into)
    {
        into.Clear();
        if (TryRead(payload, into))
            return true;

        into.Clear();
        return false;
    }

    /// <summary>False when the name runs past the payload, or is not one that a roster can carry.</summary>
    public static bool TryReadName(ReadOnlySpan<byte> payload, int offset, int length, out string name)
    {
        // Latin-1 keeps a stray byte as it is, to be refused; ASCII would turn it into a question mark.
        name = offset + length <= payload.Length ? Encoding.Latin1.GetString(payload.Slice(offset, length)) : "";
        return CanCarryName(name);
    }

    private static bool TryRead(ReadOnlySpan<byte> payload, BotRoster into)
    {
        if (payload.Length < HeaderBytes || payload[0] != Version)
            return false;

        var rest = payload[HeaderBytes..];
        for (var i = 0; i < payload[3]; i++)
        {
            if (!TryReadEntry(ref rest, slotCount: payload[4], out var entry) || !into.TryAdd(entry))
                return false;
        }

        into.ReserveIdsBelow(ReadUInt16LittleEndian(payload[1..]));
        return rest.IsEmpty;
    }

    private static bool TryReadEntry(ref ReadOnlySpan<byte> rest, int slotCount, out BotEntry entry)
    {
        entry = default;
        var nameStart = EntryBytes(slotCount);
        if (rest.Length < nameStart)
            return false;

        var nameLength = rest[nameStart - NameLengthBytes];
        var difficulty = (BotDifficulty)rest[2];
        if (!IsKnownDifficulty(difficulty) || !TryReadName(rest, nameStart, nameLength, out var name))
            return false;

        // A build with more slots than ours may have written this.
        var loadout = default(PlayerLoadout);
        for (var slot = 0; slot < Math.Min(slotCount, PlayerLoadout.Slots.Count); slot++)
            loadout = loadout.With(PlayerLoadout.Slots[slot], ReadInt16LittleEndian(rest[SlotOffset(slot)..]));

        entry = new BotEntry(ReadUInt16LittleEndian(rest), difficulty, rest[3], loadout, name);
        rest = rest[(nameStart + nameLength)..];
        return true;
    }

    private static int SlotOffset(int slot) => EntryPrefixBytes + slot * BytesPerSlot;
}
