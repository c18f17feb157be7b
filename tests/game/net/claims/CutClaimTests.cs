/*
 * Measures that a cut claim costs its receiver little, whatever number of cells its bytes
 * describe. FloodOfRuns builds the most extreme claim, CutSyncService must turn it down by sender
 * and tool, and CutBatchCodec must check runs against the real size of each field before expanding
 * them. Allocated bytes on the current thread serve as the measure, so the flood is built before
 * the count begins.
 */
using Yardvale.Rooms;

namespace Yardvale.Net.Tests;

/// <summary>What a receiver spends on a cut claim, however many cells its bytes could stand for.</summary>
public sealed class CutClaimTests : TestLoop
{
    /// <summary>21 fields of 255 in every 256 cells: 16 KB that stand for 1.37 million cells.</summary>
    public static byte[] FloodOfRuns(int fields = 21, byte toolId = 4)
    {
        var bytes = new List<byte> { CutBatchCodec.Version, toolId, (byte)fields };
        for (var field = 0; field < fields; field++)
        {
            // Each field takes a two-byte id and a two-byte run count, low byte first, so 0, 1
            // means 256. Each run is a two-byte start and a length: run 3 starts at 768 and covers
            // 255 cells. In all that is 3 + 21 * (4 + 256 * 3) = 16,215 bytes.
            bytes.AddRange([(byte)field, 0, 0, 1]);
            for (var run = 0; run < 256; run++)
                bytes.AddRange([0, (byte)run, 255]);
        }

        return [.. bytes];
    }

    /// <summary>
    /// Expanding 1.37 million cells as ints would take over 5 MB, so staying under 64 KB shows that
    /// the refusal came first.
    /// </summary>
    [Fact]
    public void A_claim_from_a_sender_without_the_right_is_refused_before_its_cells_are_read()
    {
        var cuts = new CutSyncService();
        LoadScene(scene => scene.Add("Root").Add(cuts));
        Logged.ExpectError("CutSyncService needs a SnapshotService");
        var heard = 0;
        cuts.Received += _ => heard++;
        var flood = FloodOfRuns();

        var before = GC.GetAllocatedBytesForCurrentThread();
        cuts.OnRoomEvent(new RoomEvent(NetEventCodes.CutBatch, 2, flood));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(16_215, flood.Length);
        Logged.ExpectWarning("Cut batches from actor 2 on tool 4 are being refused: ToolCannotCut.");
        Assert.Equal(0, heard);
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes allocated for a refused claim");
    }

    /// <summary>
    /// In a field of 200 cells, C700 with length 1 is cell 199 and fits; length 2 would reach cell
    /// 200, and the whole claim is refused. A field without cells is skipped together with its
    /// runs, and the fields after it are still read.
    /// </summary>
    [Theory]
    [InlineData("010401 0300 0100 C70001", true, "3:199")]
    [InlineData("010401 0300 0100 C70002", false, "")]
    [InlineData("010401 0300 0100 FF0001", false, "")]
    [InlineData("010402 0900 0100 000010 0300 0100 000002", true, "3:0,1")]
    [InlineData("010401 0900 0100 00F0FF", true, "")]
    public void A_claim_reaches_no_further_than_the_fields_it_names(string hex, bool isTaken, string cells)
    {
        // Field 3 has 200 cells here, and field 9 none.
        var batch = new CutBatch();

        var taken = CutBatchCodec.TryDecode(Convert.FromHexString(hex.Replace(" ", "")), batch, id => id == 3 ? 200 : 0);

        Assert.Equal(isTaken, taken);
        var read = Enumerable.Range(0, batch.BlockCount).Select(block => $"{batch.FieldIdAt(block)}:"
            + string.Join(',', batch.CellsAt(block)));
        Assert.Equal(cells, string.Join(' ', read));
        Assert.Equal(isTaken ? 4 : 0, batch.ToolId);
    }

    [Fact]
    public void A_flood_of_runs_expands_to_no_more_than_each_named_field_holds()
    {
        var (batch, flood) = (new CutBatch(), FloodOfRuns(fields: 3));

        var before = GC.GetAllocatedBytesForCurrentThread();
        // With 60,000 cells, run 234 starts at 59,904 and would end past the field, so one bad run
        // empties the whole batch.
        Assert.False(CutBatchCodec.TryDecode(flood, batch, id => 60_000));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 * 1024, "a refused flood was expanded");
        Assert.True(batch.IsEmpty);

        Assert.True(CutBatchCodec.TryDecode(flood, batch, id => id == 1 ? 0 : 65536));
        Assert.Equal([0, 2], Enumerable.Range(0, batch.BlockCount).Select(batch.FieldIdAt));
        // 255 of every 256 cells are covered, 65,280 in each remaining field.
        Assert.All(Enumerable.Range(0, batch.BlockCount), block => Assert.Equal(255 * 256, batch.CellsAt(block).Count));
    }
}
