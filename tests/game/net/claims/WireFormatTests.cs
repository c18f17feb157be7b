/*
 * Pins the wire format of the match messages and checks how their decoders treat damaged input.
 * Sample builds a named message and encodes it; Reencode decodes bytes into a fresh object and
 * encodes that again, giving null on refusal, so one comparison covers both directions. The fixed
 * rows hold the exact bytes, and the generated tests feed mutated and random bytes to the same
 * decoders. The last test covers the splitting of a snapshot into tagged parts, which the
 * assembler joins again.
 */
using CsCheck;
using Yardvale.Core;

namespace Yardvale.Net.Tests;

/// <summary>The bytes that every client must agree on, and what the decoders make of bytes that no client would send.</summary>
public sealed class WireFormatTests
{
    /// <summary>
    /// Returns the number of bytes written, by which Written cuts its buffer to length.
    /// </summary>
    private delegate int Encoder(Span<byte> buffer);

    /// <summary>
    /// Numbers are little-endian. In "cut", 010401 is followed by field 3 (0300), two runs (0200),
    /// then start 5 with length 3 and start 9 with length 1. A change to a row changes what clients
    /// exchange, so the encoder and decoder must move together.
    /// </summary>
    [Theory]
    [InlineData("cut", "010401 0300 0200 050003 090001")]
    [InlineData("bot's long cut", "020001 01F0 0000 0200 0000FF FF002D")]
    [InlineData("props", "01000502 0300 0700")]
    [InlineData("restore", "0101FF01 0300")]
    [InlineData("sweep", "01000601 022C01")]
    [InlineData("parked", "0104 0300 0000 7D00 06FF 00")]
    [InlineData("correction", "010B 0700 0200")]
    [InlineData("ledger", "0301 0100 00 FA000000 00000000")]
    [InlineData("empty snapshot", "0300 00 00 0000 00")]
    [InlineData(
        "snapshot", "0302 0700 6400 01 0100 00000A 0800 1800 00 550000 01 010307000200 01 070080 0900 0001 01 02 0A00 0002")]
    public void A_message_has_exactly_these_bytes_and_reads_back_as_itself(string message, string hex)
    {
        var (bytes, kind) = Sample(message);

        Assert.Equal(FromHex(hex), bytes);
        Assert.Equal(bytes, Reencode(kind, bytes));
        // A message that lost its last byte must be refused, not read as a shorter one.
        Assert.Null(Reencode(kind, bytes[..^1]));
        // Only these two kinds tolerate a surplus byte, and they drop it: the result equals the
        // bytes without the added zero. The others must account for their whole length.
        Assert.Equal(
            kind is NetEventCodes.EquipmentChanged or NetEventCodes.MoneyCommit ? bytes : null, Reencode(kind, [.. bytes, 0]));
        // The first byte selects the form, and 9 is none that a decoder knows.
        Assert.Null(Reencode(kind, [9, .. bytes[1..]]));
    }

    /// <summary>
    /// In turn: a block with no runs, a run of length 0, a run of two cells from 65535 that passes
    /// the last 16-bit cell, two batches with no entries, and two tools whose flag byte disagrees
    /// with the holder (flag 1 with holder 0, flag 0 with holder 2).
    /// </summary>
    [Theory]
    [InlineData(NetEventCodes.CutBatch, "010401 0300 0000")]
    [InlineData(NetEventCodes.CutBatch, "010401 0300 0100 050000")]
    [InlineData(NetEventCodes.CutBatch, "010401 0300 0100 FFFF02")]
    [InlineData(NetEventCodes.PropDestroyBatch, "01000500")]
    [InlineData(NetEventCodes.ClippingsCleared, "01000500")]
    [InlineData(NetEventCodes.EquipmentChanged, "0101 0700 0000")]
    [InlineData(NetEventCodes.EquipmentChanged, "0100 0700 0200")]
    public void A_message_that_contradicts_itself_is_refused(byte kind, string hex) => Assert.Null(Reencode(kind, FromHex(hex)));

    [Fact]
    public void No_mutated_message_throws_and_whatever_is_accepted_settles_on_one_form()
    {
        var samples = new[] { "cut", "bot's long cut", "props", "sweep", "parked", "ledger", "snapshot" }
            .Select(Sample).ToArray();

        var anySample = Gen.Int[0, samples.Length - 1].Select(index => samples[index]);
        // Up to four bytes are overwritten and the length then changes by -8, -4, 0, 4 or 8, since
        // growth / 4 * 4 truncates towards zero: 7 gives 4, and -3 gives 0.
        Gen.Select(anySample, Gen.Select(Gen.Int[0, 60], Gen.Byte).Array[0, 4], Gen.Int[-8, 8]).Sample(
            (sample, edits, growth) =>
            {
                // The samples are shared by all iterations, so each edits its own copy.
                var bytes = sample.Bytes.ToArray();
                foreach (var (index, value) in edits)
                    bytes[index % bytes.Length] = value;
                Array.Resize(ref bytes, Math.Max(bytes.Length + growth / 4 * 4, 0));

                // Accepted bytes need not equal their re-encoding, as a decoder may drop or merge
                // what is redundant. The encoder's own output, however, must come back unchanged.
                if (Reencode(sample.Kind, bytes) is { Length: > 0 } accepted)
                    Assert.Equal(accepted, Reencode(sample.Kind, accepted));
            },
            iter: 20_000,
            threads: 1);
    }

    [Fact]
    public void No_run_of_bytes_of_any_length_throws_in_any_decoder()
    {
        var assembler = new SnapshotAssembler();
        Gen.Byte.Array[0, 300].Sample(
            bytes =>
            {
                foreach (var kind in new[] { NetEventCodes.CutBatch, NetEventCodes.PropDestroyBatch,
                    NetEventCodes.ClippingsCleared, NetEventCodes.EquipmentChanged, NetEventCodes.MoneyCommit,
                    NetEventCodes.Snapshot })
                {
                    Reencode(kind, bytes);
                }

                FuelMessage.Read(bytes);
                SpecialItemCodec.TryDecodeClaim(bytes, out _);
                SpecialItemCodec.TryDecodePlan(bytes, new SpecialItemPlan());
                // The second byte of a part is its tag. Expecting whatever tag the random bytes
                // carry lets them get past the tag check and into the rest of Add.
                assembler.Expect(bytes is [_, var tag, ..] ? tag : (byte)0);
                assembler.Add(bytes);
            },
            iter: 20_000,
            threads: 1);
    }

    [Fact]
    public void A_flood_of_repeated_and_descending_runs_decodes_to_each_cell_once()
    {
        // Each run is a start and a length of 255. The start's low byte is 0 and its high byte
        // falls from 199 to 0, so starts descend from 50944 in steps of 256, and the 200 distinct
        // runs come round 50 times.
        var runs = Enumerable.Range(0, 10_000).SelectMany(i => new byte[] { 0, (byte)(199 - i % 200), 255 });
        byte[] block = [3, 0, .. BitConverter.GetBytes((ushort)10_000), .. runs];
        var batch = new CutBatch();

        // The header announces two blocks, and both name field 3, so the decoder has to merge
        // them.
        Assert.True(CutBatchCodec.TryDecode([1, 4, 2, .. block, .. block], batch));

        Assert.Equal(1, batch.BlockCount);
        // Runs of 255 leave out the last cell of each 256, so 200 * 255 = 51,000 cells remain, in
        // ascending order.
        Assert.Equal(Enumerable.Range(0, 200 * 256).Where(cell => cell % 256 != 255), batch.CellsAt(0));
    }

    [Fact]
    public void A_snapshot_is_put_together_from_its_own_parts_in_any_order()
    {
        var whole = Enumerable.Range(0, 2049).Select(i => (byte)(i % 251)).ToArray();
        byte[] Part(int index, byte tag = 7) => Written(buffer => SnapshotChunker.WritePart(buffer, whole, index, tag));
        var assembler = new SnapshotAssembler();
        assembler.Expect(7);

        // Add returns true only when the snapshot is complete. Here part 2 comes twice, then part
        // 1 with a foreign tag, part 1 cut short, and a stub. Had one of those filled the place of
        // part 1, part 0 would have completed the set and returned true.
        Assert.All(
            [Part(2), Part(2), Part(1, tag: 6), Part(1)[..1004], [1, 7, 0, 1, 9], Part(0)],
            part => Assert.False(assembler.Add(part)));

        Assert.True(assembler.Add(Part(1)));
        Assert.Equal(whole, assembler.Payload);
        // A snapshot over the size limit gets no parts at all.
        Assert.Equal(0, SnapshotChunker.PartCount(SnapshotChunker.MaxSnapshotBytes + 1));
    }

    private static (byte[] Bytes, byte Kind) Sample(string message)
    {
        var (cut, props, sweep) = (new CutBatch(), new PropDestroyBatch(), new ClippingClearBatch { ToolId = 6 });
        var (ledger, snapshot) = (new ScoreLedger(), new MatchSnapshot());
        switch (message)
        {
            case "cut":
                cut.ToolId = 4;
                // Takes seven entries from index 1, so the outer 0 and 1 stay out. Of 9, 5, -1, 7,
                // 6, 65536, 5, the two outside 0 to 65535 and the repeated 5 drop out, leaving 5
                // to 7 and 9.
                cut.Add(3, [0, 9, 5, -1, 7, 6, 65536, 5, 1], first: 1, count: 7);
                return (Encoded(cut), NetEventCodes.CutBatch);
            case "bot's long cut":
                cut.OriginActor = 61441;
                // A run's length is one byte, so 300 cells are split into 255 and 45. The origin
                // actor 61441 appears as 01F0.
                cut.AddRange(0, 0, 300);
                return (Encoded(cut), NetEventCodes.CutBatch);
            case "props" or "restore":
                (props.ToolId, props.IsRestore) = message == "props" ? (5, false) : (IdBatch.NoTool, true);
                // Props are added as 7 then 3 but encoded in ascending order; the restore adds 3
                // twice and encodes it once.
                props.Add(props.IsRestore ? 3 : 7);
                props.Add(3);
                return (Encoded(props), NetEventCodes.PropDestroyBatch);
            case "sweep":
                sweep.Add(2, 300);
                return (Encoded(sweep), NetEventCodes.ClippingsCleared);
            case "parked":
                // Positions travel in hundredths, so 1.25 is 125 (7D00) and -2.5 is -250 (06FF).
                // The yaw has one byte, and 359.9 rounds up to a full turn, which wraps to 0.
                return (Encoded(EquipmentState.ParkedAt(3, 1.25f, -2.5f, 359.9f), false), NetEventCodes.EquipmentChanged);
            case "correction":
                return (Encoded(EquipmentState.Held(7, 2, true), true), NetEventCodes.EquipmentChanged);
            case "ledger":
                ledger.Credit(1, 0, 250);
                return (Encoded(ledger), NetEventCodes.MoneyCommit);
            case "snapshot":
                // The two fields show both cell forms: ten adjacent cells become one run, while
                // the alternating cells 0, 2, 4 and 6 become the bitmap 550000, shorter than four
                // runs.
                Enumerable.Range(0, 10).ToList().ForEach(snapshot.AddField(7, 100).SetMown);
                Array.ForEach([0, 2, 4, 6], snapshot.AddField(8, 24).SetMown);
                snapshot.AddEquipment(EquipmentState.Held(7, 2, true));
                snapshot.AddFuel(7, 0.5f);
                snapshot.SetPropCount(9);
                snapshot.SetPropDestroyed(8);
                snapshot.AddClearedSurface(2, 10).SetCleared(9);
                break;
        }

        return (Encoded(snapshot), NetEventCodes.Snapshot);
    }

    /// <summary>Null when the bytes are refused.</summary>
    private static byte[]? Reencode(byte kind, byte[] bytes) => kind switch
    {
        NetEventCodes.CutBatch when new CutBatch() is var cut && CutBatchCodec.TryDecode(bytes, cut) => Encoded(cut),
        NetEventCodes.PropDestroyBatch when new PropDestroyBatch() is var props && PropDestroyCodec.TryDecode(bytes, props) =>
            Encoded(props),
        NetEventCodes.ClippingsCleared when new ClippingClearBatch() is var sweep && ClippingClearCodec.TryDecode(bytes, sweep) =>
            Encoded(sweep),
        NetEventCodes.EquipmentChanged when EquipmentSyncCodec.TryDecode(bytes, out var state, out var corrects) =>
            Encoded(state, corrects),
        NetEventCodes.MoneyCommit when new ScoreLedger() is var ledger && ledger.Read(bytes) => Encoded(ledger),
        NetEventCodes.Snapshot when new MatchSnapshot() is var snapshot && MatchSnapshotCodec.TryDecode(bytes, snapshot) =>
            Encoded(snapshot),
        _ => null,
    };

    private static byte[] Encoded(CutBatch batch) => Written(buffer => CutBatchCodec.Encode(buffer, batch));

    private static byte[] Encoded(PropDestroyBatch batch) => Written(buffer => PropDestroyCodec.Encode(buffer, batch));

    private static byte[] Encoded(ClippingClearBatch batch) => Written(buffer => ClippingClearCodec.Encode(buffer, batch));

    private static byte[] Encoded(MatchSnapshot snapshot) => Written(buffer => MatchSnapshotCodec.Encode(buffer, snapshot));

    private static byte[] Encoded(EquipmentState state, bool corrects) =>
        Written(buffer => EquipmentSyncCodec.Encode(buffer, state, corrects));

    private static byte[] Encoded(ScoreLedger ledger)
    {
        var bytes = new byte[ledger.ByteCount];
        ledger.Write(bytes);
        return bytes;
    }

    private static byte[] Written(Encoder encode)
    {
        // The buffer must hold the largest message encoded here, as its size is fixed before the
        // encoder runs.
        var buffer = new byte[20_000];
        return buffer[..encode(buffer)];
    }

    private static byte[] FromHex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));
}
