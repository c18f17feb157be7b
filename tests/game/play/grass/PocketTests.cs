/*
 * Checks when an island of uncut grass falls by itself while a mower is running. MowAllBut shapes
 * the island by removing the other cells as remote cuts, which are neither reported nor paid, so
 * whatever Sync records comes from the fall alone. The island's fate is then read from the count
 * of standing cells.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class PocketTests : Garden
{
    /// <summary>
    /// Cells along one side of a 4 m lawn. A cell's index is row * Side + column.
    /// </summary>
    private const int Side = 16;

    /// <summary>
    /// 24 cells fall and 25 stay, so the limit lies between them, and 36 cells stay even when only
    /// three deep. The 9 and 16 cell islands are small enough to fall, but the edge area covers
    /// their corner cell.
    /// </summary>
    [Theory]
    [InlineData(6, 4, false, 0)]
    [InlineData(5, 5, false, 25)]
    [InlineData(12, 3, false, 36)]
    [InlineData(3, 3, true, 9)]
    [InlineData(1, 16, true, 16)]
    public void An_island_falls_whole_if_it_is_small_and_has_no_edge_grass_and_otherwise_not_at_all(
        int width, int depth, bool touchesEdge, int left)
    {
        var lawn = AddLawn(new(5), new(4));
        if (touchesEdge)
            AddEdge(new(5), new(0.25f));
        AddPlayerWith(ToolKind.PushMower).StartEngine();

        MowAllBut(lawn, width, depth);
        Run(2.Seconds());

        Assert.Equal(left, lawn.StandingCells);
        Assert.Equal(width * depth - left, Sync.ReportedCells.Count);
        Assert.Equal(0, GameServices.Score.LocalMoney);
    }

    [Fact]
    public void A_thin_patch_too_large_to_fall_is_not_cut_away_piece_by_piece()
    {
        // An L one cell wide along two sides: a fill that gives up part way must not leave the rest to fall as a pocket.
        var lawn = AddLawn(new(5), new(4));
        AddPlayerWith(ToolKind.PushMower).StartEngine();

        MowAllBut(lawn, cell => cell < Side || cell % Side == 0);
        Run(2.Seconds());

        // Two sides of 16 share one corner cell, which makes 31, over the size that falls.
        Assert.Equal(2 * Side - 1, lawn.StandingCells);
    }

    /// <summary>
    /// Both patches start at cell 0, so the four indices of the small one also occur in the large
    /// one. The first wait, with the engine off, shows that nothing falls until it runs.
    /// </summary>
    [Fact]
    public void A_large_patch_on_one_lawn_does_not_shield_the_same_cells_of_another()
    {
        var (first, second) = (AddLawn(new(5), new(4)), AddLawn(new(10), new(4)));
        var player = AddPlayerWith(ToolKind.PushMower);
        MowAllBut(first, 6, 6);
        MowAllBut(second, 2, 2);
        Run(1.Seconds());
        Assert.Equal(4, second.StandingCells);

        player.StartEngine().Wait(1.Seconds());

        Assert.Equal((36, 0), (first.StandingCells, second.StandingCells));
    }

    private static void MowAllBut(GrassField lawn, int width, int depth) =>
        MowAllBut(lawn, cell => cell % Side < width && cell / Side < depth);

    private static void MowAllBut(GrassField lawn, Func<int, bool> kept) =>
        lawn.ApplyRemoteCells([.. Enumerable.Range(0, Side * Side).Where(cell => !kept(cell))], GrassField.Restore);
}
