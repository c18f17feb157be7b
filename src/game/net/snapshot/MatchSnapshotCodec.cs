/*
 * Packs a MatchSnapshot into bytes and reads it back. Nothing on the wire names a section, so
 * Encode and TryRead must go through the same values in the same order, and ByteCount must add up
 * to just what Encode writes. Callers size their buffer with ByteCount, then Encode fills it
 * through a WireWriter. Decoding leans on WireReader, which gives zeros past the end: TryRead
 * carries on regardless, and its last check refuses the payload.
 */
namespace Yardvale.Net;

/// <summary>
/// A snapshot on the wire: the version, then the fields, equipment states, fuel fills, props and surfaces, each behind its count.
/// A field's mown cells travel as a bit set or as <see cref="CellRuns"/>, whichever is smaller.
/// </summary>
public static class MatchSnapshotCodec
{
    /// <summary>
    /// TryRead refuses any other number, so a change of layout needs a new one.
    /// </summary>
    public const byte Version = 3;

    /// <summary>The version and the five counts, of which the props' takes two bytes.</summary>
    private const int EmptyBytes = 7;
    /// <summary>
    /// Id and cell count at two bytes each, then one byte for the packing.
    /// </summary>
    private const int FieldHeaderBytes = 5;
    private const int FuelBytes = 3;
    /// <summary>
    /// One byte for the id and two for the slot count.
    /// </summary>
    private const int SurfaceHeaderBytes = 3;
    private const byte BitsetPacking = 0;
    private const byte RunPacking = 1;
    private const float FuelSteps = 255;

    /// <summary>
    /// Math.Min has to agree with the choice in WriteField, or the buffer would come out too short
    /// or too long. On a tie both sizes are equal, so it does not matter which packing is written.
    /// </summary>
    public static int ByteCount(MatchSnapshot snapshot) => EmptyBytes
        + Fields(snapshot).Sum(field => FieldHeaderBytes + Math.Min(field.Bits.Bytes.Length, RunBytesFor(MownCells(field))))
        + Equipment(snapshot).Sum(EquipmentSyncCodec.ByteCount)
        + FuelBytes * snapshot.FuelCount
        + snapshot.DestroyedProps.Bytes.Length
        + Surfaces(snapshot).Sum(surface => SurfaceHeaderBytes + surface.Bits.Bytes.Length);

    /// <summary>The bytes written, or 0 when something does not fit.</summary>
    public static int Encode(Span<byte> buffer, MatchSnapshot snapshot)
    {
        if (buffer.Length < ByteCount(snapshot))
            return 0;

        var writer = new WireWriter(buffer);
        writer.Byte(Version);
        writer.Byte(snapshot.FieldCount);
        foreach (var field in Fields(snapshot))
            WriteField(ref writer, field);

        writer.Byte(snapshot.EquipmentCount);
        foreach (var state in Equipment(snapshot))
        {
            // The codec gets a slice of just the size it asked for. One state that it cannot write
            // gives up the whole snapshot.
            if (EquipmentSyncCodec.Encode(writer.Take(EquipmentSyncCodec.ByteCount(state)), state, isCorrection: false) == 0)
                return 0;
        }

        writer.Byte(snapshot.FuelCount);
        for (var i = 0; i < snapshot.FuelCount; i++)
        {
            writer.UInt16(snapshot.FuelIdAt(i));
            // Rounds to the nearest step, where FuelMessage rounds down: a fill of 0.5 gives 127.5
            // + 0.5 and so 128, not 127.
            writer.Byte((int)(snapshot.FuelFillAt(i) * FuelSteps + 0.5f));
        }

        writer.UInt16(snapshot.PropCount);
        writer.Bytes(snapshot.DestroyedProps.Bytes);
        writer.Byte(snapshot.ClearedSurfaceCount);
        foreach (var surface in Surfaces(snapshot))
        {
            writer.Byte(surface.SurfaceId);
            writer.UInt16(surface.SlotCount);
            writer.Bytes(surface.Bits.Bytes);
        }

        return writer.Length;
    }

    /// <summary>A malformed payload leaves the snapshot empty.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> payload, MatchSnapshot into)
    {
        into.Clear();
        if (TryRead(new WireReader(payload), into))
            return true;

        // TryRead fills the snapshot as it goes, so what it had added before the fault has to be
        // thrown away.
        into.Clear();
        return false;
    }

    private static IEnumerable<MatchSnapshotField> Fields(MatchSnapshot snapshot) =>
        Enumerable.Range(0, snapshot.FieldCount).Select(snapshot.FieldAt);

    private static IEnumerable<EquipmentState> Equipment(MatchSnapshot snapshot) =>
        Enumerable.Range(0, snapshot.EquipmentCount).Select(snapshot.EquipmentAt);

    private static IEnumerable<MatchSnapshotSurface> Surfaces(MatchSnapshot snapshot) =>
        Enumerable.Range(0, snapshot.ClearedSurfaceCount).Select(snapshot.ClearedSurfaceAt);

    private static int[] MownCells(MatchSnapshotField field) => [.. Enumerable.Range(0, field.CellCount).Where(field.IsMown)];

    private static int RunBytesFor(int[] cells) => sizeof(ushort) + CellRuns.RunBytes * CellRuns.Count(cells);

    private static void WriteField(ref WireWriter writer, MatchSnapshotField field)
    {
        var cells = MownCells(field);
        var asRuns = RunBytesFor(cells) < field.Bits.Bytes.Length;
        writer.UInt16(field.FieldId);
        writer.UInt16(field.CellCount);
        writer.Byte(asRuns ? RunPacking : BitsetPacking);
        if (asRuns)
            CellRuns.Write(ref writer, cells);
        else
            writer.Bytes(field.Bits.Bytes);
    }

    /// <summary>
    /// A truncated payload needs no check at each read. Once the reader has failed, later counts
    /// read as zero and their loops do not run, a loop under way ends after at most 255 turns, and
    /// IsSpent is false. Bytes left over at the end make it false too.
    /// </summary>
    private static bool TryRead(WireReader reader, MatchSnapshot into)
    {
        if (reader.Byte() != Version)
            return false;

        for (int left = reader.Byte(); left > 0; left--)
        {
            var (fieldId, cellCount) = (reader.UInt16(), reader.UInt16());
            var mown = into.AddField(fieldId, cellCount).Bits;
            // Any packing other than RunPacking is read as a bit set.
            if (reader.Byte() == RunPacking)
                ReadRuns(CellRuns.Read(ref reader), mown);
            else
                ReadBitset(ref reader, cellCount, mown);
        }

        for (int left = reader.Byte(); left > 0; left--)
        {
            // Decode returns how many bytes the state took, and Bytes steps over them. A count of
            // 0 and a count past the end both give an empty span, which refuses the payload.
            if (reader.Bytes(EquipmentSyncCodec.Decode(reader.Rest, out var state, out _)).IsEmpty)
                return false;
            into.AddEquipment(state);
        }

        for (int left = reader.Byte(); left > 0; left--)
            into.AddFuel(reader.UInt16(), reader.Byte() / FuelSteps);

        into.SetPropCount(reader.UInt16());
        ReadBitset(ref reader, into.PropCount, into.DestroyedProps);

        for (int left = reader.Byte(); left > 0; left--)
        {
            var (surfaceId, slotCount) = (reader.Byte(), reader.UInt16());
            ReadBitset(ref reader, slotCount, into.AddClearedSurface(surfaceId, slotCount).Bits);
        }

        return reader.IsSpent;
    }

    /// <summary>
    /// Takes a reader over the runs alone and stops only when it is spent exactly, so it must hold
    /// whole runs of three bytes. A run with first 10 and length 3 sets cells 10, 11 and 12.
    /// </summary>
    private static void ReadRuns(WireReader runs, SnapshotBits into)
    {
        while (!runs.IsSpent)
        {
            var (first, length) = (runs.UInt16(), runs.Byte());
            for (int cell = first; cell < first + length; cell++)
                into.Set(cell);
        }
    }

    private static void ReadBitset(ref WireReader reader, int count, SnapshotBits into)
    {
        var bytes = reader.Bytes(SnapshotBits.ByteCountFor(count));
        for (var bit = 0; bit < 8 * bytes.Length; bit++)
        {
            // The lowest bit of a byte comes first: bit 10 is in byte 1, shifted down by 2.
            if ((bytes[bit / 8] >> bit % 8 & 1) != 0)
                into.Set(bit);
        }
    }
}
