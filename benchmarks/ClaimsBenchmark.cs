using Yardvale.Net;
using Yardvale.Rooms;
using Yardvale.TestSupport;

namespace Yardvale.Benchmarks;

/// <summary>
/// What a receiver spends on one cut claim of 16,215 bytes, the most that 21 blocks of 256 runs take. `honest` is the mowing of
/// one client: runs of 4 cells, 4 apart, in 21 lawns of 65,536 cells. `full` is every cell that those bytes can name, each once:
/// the dearest claim that an honest client could make. `overreaching` is `full` with a last lawn of 65,280 cells, which its last
/// run overshoots; `repeating` names one run again and again. `unentitled` is `full` from a guest that holds no tool that cuts,
/// judged by the cut exchange itself.
/// </summary>
internal sealed class ClaimsBenchmark : IBenchmark
{
    private const int Fields = 21;
    private const int Runs = 256;

    public string Name => "claims";

    public void Run(Report report)
    {
        var batch = new CutBatch();
        Time("honest_ms", Claim(run => (run * 8, 4)), _ => 65_536);
        Time("full_ms", Claim(run => (run * 256, 255)), _ => 65_536);
        Time("overreaching_ms", Claim(run => (run * 256, 255)), field => field == Fields - 1 ? 65_280 : 65_536);
        Time("repeating_ms", Claim(_ => (0, 255)), _ => 65_536);
        report.Add("bytes", Claim(_ => (0, 1)).Length);

        using var loop = new TestLoop();
        var cuts = new CutSyncService();
        loop.LoadScene(scene => scene.Add("Root").Add(cuts));
        var unentitled = new RoomEvent(NetEventCodes.CutBatch, 2, Claim(run => (run * 256, 255)));
        report.Add("unentitled_ms", Timing.Of(() => cuts.OnRoomEvent(unentitled), calls: 2000, warmUpCalls: 200).MeanMs);
        loop.Logged.ExpectError("CutSyncService needs a SnapshotService");
        loop.Logged.ExpectWarning("are being refused: ToolCannotCut");

        void Time(string figure, byte[] claim, Func<int, int> cellsOf) =>
            report.Add(figure, Timing.Of(() => CutBatchCodec.TryDecode(claim, batch, cellsOf), calls: 200, warmUpCalls: 20).MeanMs);
    }

    private static byte[] Claim(Func<int, (int First, int Run)> runs)
    {
        var bytes = new List<byte> { CutBatchCodec.Version, 4, Fields };
        for (var field = 0; field < Fields; field++)
        {
            bytes.AddRange([(byte)field, 0, 0, Runs >> 8]);
            for (var run = 0; run < Runs; run++)
            {
                var (first, length) = runs(run);
                bytes.AddRange([(byte)first, (byte)(first >> 8), (byte)length]);
            }
        }

        return [.. bytes];
    }
}
