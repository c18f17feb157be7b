/*
 * Times the building and dressing of pawns, then whole frames in which a row of them drives with
 * engines running. Run sets everything up inside one Paddock, and its local Drive steers the pawns
 * before stepping the game loop once per timed call.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.TestSupport;

namespace Yardvale.Benchmarks;

/// <summary>A whole frame of eight dressed pawns that drive running tools in circles, and the making of one more pawn.</summary>
internal sealed class PawnsBenchmark : IBenchmark
{
    private const int Pawns = 8;
    private const float TurnDegreesPerSecond = 40f;

    private static readonly ToolKind[] Tools = [ToolKind.PushMower, ToolKind.ZeroTurn, ToolKind.Trimmer, ToolKind.Blower];

    public string Name => "pawns";

    public void Run(Report report)
    {
        using var paddock = new Paddock();
        // With no warm-up, this one sample includes any one-time cost of a first build, so it must
        // run before another pawn is made.
        report.Add("first_build_ms", Timing.Of(() => Dress(PawnTemplate.Build(), 0), calls: 1, warmUpCalls: 0).MeanMs);
        report.Add("later_build_ms", Timing.Of(() => Dress(PawnTemplate.Build(), 0), calls: 50, warmUpCalls: 0).MeanMs);

        var players = new TestPlayer[Pawns];
        for (var i = 0; i < Pawns; i++)
        {
            var player = players[i] = paddock.AddPlayer(Vector3.Right * 20f * i, PawnControl.Bot, actor: i + 1);
            Dress(player.Pawn.Owner, i);
            player.Pawn.GrabTool(paddock.AddTool(Tools[i % Tools.Length], player.Position), seatImmediately: true);
            player.StartEngine();
        }

        // A minute and a half in all, which the tanks last.
        var frame = Timing.Of(Drive, calls: 2000, warmUpCalls: 3500);
        report.Add("frame_ms", frame.MeanMs);
        report.Add("frame_p99_ms", frame.P99Ms);
        report.Add("frame_alloc_bytes", frame.BytesPerCall);

        void Drive()
        {
            // The shared heading turns 40 degrees a second, so a full circle takes 9 seconds.
            foreach (var player in players)
                player.Controls.Move = Angles.Direction(Clock.Time * TurnDegreesPerSecond).XZ;
            GameLoop.Step(TestLoop.FrameSeconds);
        }
    }

    /// <summary>
    /// Takes the item at index outfit from each slot. ElementAt throws if a slot is too short: pawn
    /// 7 needs eight items in each.
    /// </summary>
    private static void Dress(SceneObject pawn, int outfit) => pawn.Require<AvatarCosmetics>().Apply(
        AvatarDesign.Shipped.Cosmetics.Items
            .GroupBy(item => item.Slot, (_, shelf) => shelf.ElementAt(outfit))
            .Aggregate(default(PlayerLoadout), (loadout, item) => loadout.With(item.Slot, item.Id)));
}
