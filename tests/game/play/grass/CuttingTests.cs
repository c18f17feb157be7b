using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class CuttingTests : Garden
{
    [Theory]
    [InlineData(0.13f, 1.0f, true)]
    [InlineData(0.13f, 0.8f, false)]
    [InlineData(0.4f, 0.4f, true)]
    [InlineData(0.12f, 1.0f, false)]
    public void A_cell_falls_when_a_quarter_of_its_samples_are_covered(float width, float depth, bool falls) => Assert.Equal(
        falls, GrassCoverage.Covers([Vector2.Zero, new(width, 0), new(width, depth), new(0, depth)], 0, new(0.5f), cellSize: 1));

    [Fact]
    public void A_mower_cuts_its_whole_swath_across_two_lawns_however_slow_the_frames()
    {
        GrassField[] lawns = [AddLawn(new(-2, 3), new(4)), AddLawn(new(-2, 7), new(4))];
        var player = AddPlayerWith(ToolKind.PushMower).StartEngine();

        player.Controls.Move = Vector2.UnitY;
        Step(frames: 14, seconds: 0.3f);

        var swath = Enumerable.Range(0, 16 * 16).Where(cell => cell % 16 is >= 6 and <= 9).ToList();
        Assert.All(lawns, lawn => Assert.Equal(swath, CellsOf(lawn, GrassField.MownCell)));
        Assert.Equal(lawns.SelectMany(lawn => swath.Select(cell => (lawn.FieldId, cell))), Sync.ReportedCells.Order());
    }

    [Fact]
    public void A_deck_sounds_and_sprays_only_while_it_is_in_long_grass()
    {
        var lawn = AddLawn(new(-2, 3), new(4, 6));
        var player = AddPlayerWith(ToolKind.PushMower).StartEngine();
        var rasp = player.Tool.Owner.FindInChildren<GrassCutterAudio>()!.CutSource!;
        var spray = player.Tool.Owner.FindInChildren<ParticleEmitter>()!;
        Assert.Equal((0, 0), (rasp.Volume, spray.Rate));

        player.Drive(Heading.North, 2.Seconds());
        Assert.True(rasp.Volume > 0.1f && spray.Rate > 100, $"The volume is {rasp.Volume} and the rate {spray.Rate}.");
        Assert.Equal(lawn.GrassType!.ClippingColor, spray.Colour);

        player.Drive(Heading.North, 2.Seconds());
        Assert.Equal((0, 0), (rasp.Volume, spray.Rate));
    }

    [Fact]
    public void Nothing_is_cut_with_the_engine_off_or_by_a_pawn_that_another_client_drives()
    {
        var lawn = AddLawn(new(-2, 3), new(4, 12));
        var player = AddPlayerWith(ToolKind.PushMower).Drive(Heading.North, 1.Seconds()).Stop();
        player.Pawn.Owner.Position = Vector3.Zero;
        player.StartEngine().Pawn.Bind(2, PawnControl.Remote);
        player.Tool.Owner.FindInChildren<GrassCutter>()!.Engine = null;
        for (var frame = 0; frame < 90; frame++)
        {
            player.Pawn.Owner.Position += Vector3.Forward * 0.05f;
            Step();
        }

        Assert.Equal(0, lawn.MownFraction);
        Assert.True(player.Tool.Owner.FindInChildren<GrassCutter>()!.Load01 > 0.5f);
    }

    [Theory]
    [InlineData(0.3f, 0, 1, 16)]
    [InlineData(0.45f, 0, 1, 0)]
    [InlineData(0.1f, 0.5f, 1, 0)]
    [InlineData(0.1f, 0, 0.5f, 8)]
    public void A_deck_cuts_only_near_the_ground_below_the_grass_and_within_its_band(
        float lift, float cutHeight, float band, int cells)
    {
        var lawn = AddLawn(new(-2), new(4));
        Stage.Scene.Add(new SceneObject("Deck") { Position = Vector3.Up * lift })
            .Add(new GrassCutter { DeckWidth = 1, DeckLength = 1, CutHeight = cutHeight, NormalCutWidthScale = band });
        Step();

        Assert.Equal(cells, CellsOf(lawn, GrassField.MownCell).Length);
    }

    [Fact]
    public void Another_players_cut_takes_only_what_their_tool_may_and_warns_once()
    {
        var lawn = AddLawn(Vector2.Zero, new(4));
        AddEdge(Vector2.Zero, new(4));
        var mower = AddTool(ToolKind.PushMower, new(9, 0, 0));
        Step();

        Sync.Announce(new(3, mower.NetworkId, lawn.FieldId, [-1, 0, 17, 18, 9999], CutRejection.None));
        Sync.Announce(new(3, ToolId: 99, lawn.FieldId, [19], CutRejection.None));

        Assert.Equal([17, 18], CellsOf(lawn, GrassField.MownCell));
        Assert.Equal(1, Logged.ExpectWarning("Actor 3 is claiming grass"));
    }

    [Fact]
    public void A_snapshot_brings_back_the_mown_cells_and_the_same_clippings_in_whatever_order_they_were_cut()
    {
        var path = AddPath(new(-1, 0), new(1, 12));
        var lawn = AddLawn(Vector2.Zero, new(2, 12));
        AddEdge(Vector2.Zero, new(2, 12));
        var cut = Enumerable.Range(0, 8 * 48).Where(cell => cell % 8 < 4).ToArray();
        lawn.ApplyRemoteCells([.. cut.Reverse()], GrassField.Restore);
        var pieces = Pieces();
        var snapshot = new MatchSnapshot();
        Sync.Capture(snapshot);

        lawn.Bake();
        path.Debris.Clear();
        Sync.Apply(snapshot);

        Assert.Equal(cut, CellsOf(lawn, GrassField.MownCell));
        Assert.Equal(pieces, Pieces());
        Assert.InRange(path.Debris.Count, 50, 96);

        ClippingDebris[] Pieces() => [.. Enumerable.Range(0, path.Debris.Capacity).Select(path.Debris.At)];
    }
}
