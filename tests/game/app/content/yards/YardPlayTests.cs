using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.App.Tests;

/// <summary>What the builder derives from a plan, as a player meets it.</summary>
public sealed class YardPlayTests : TestGame
{
    [Fact]
    public void A_mower_crosses_the_path_leaves_clippings_and_edges_and_stops_at_the_rose_bed_with_the_roses_whole()
    {
        var player = StartJob().TakeTool(ToolKind.PushMower);
        Assert.Equal(GroundSurface.Stone, GroundSurfaceMap.SurfaceAt(player.Position));
        var lawn = GrassField.ActiveFields.Single();
        var props = Stage.Scene.FindAll<DestructibleProp>();

        player.WalkTo(new Vector3(4, 0, -2.4f)).StartEngine();
        player.Drive(Heading.West, 8.Seconds());

        Assert.DoesNotContain(props, prop => prop.IsDestroyed);
        Assert.InRange(player.Position.X, -2.8f, -1.8f);
        Assert.Contains(Stage.Scene.FindAll<ClippingSurface>(), surface => surface.Debris.Count > 0);
        var mown = Enumerable.Range(0, lawn.ProgressCells.Length).Where(cell => lawn.ProgressCells[cell] == GrassField.MownCell);
        Assert.NotEmpty(mown);
        Assert.DoesNotContain(mown, cell => lawn.EdgeCells[cell] == GrassField.EdgeFlag);
    }

    [Fact]
    public void A_mower_goes_straight_from_the_start_to_the_fuel_pad_and_back_past_the_parked_tools()
    {
        var player = StartJob().TakeTool(ToolKind.PushMower);
        var start = player.Position;
        var pad = FuelStation.All.Single().StandPoint;
        var heading = Angles.YawOf((pad - start).Flat);

        player.DriveUntil(heading, () => Vector2.Distance(player.Position.XZ, pad.XZ) < 1, limitSeconds: 6);
        player.DriveUntil(heading + 180, () => player.Position.Z < start.Z + 0.5f, limitSeconds: 6);
    }

    /// <summary>
    /// The pumpkins stand in a planted bed across the lanes that lead from the start, so a mower may well be pushed at them.
    /// The bed's rim must stop it short of them, or mowing the lawn up to the bed wrecks them.
    /// </summary>
    [Theory]
    [InlineData(4.2f)]
    [InlineData(6.8f)]
    [InlineData(9.2f)]
    public void A_mower_pushed_at_the_cottage_pumpkins_stops_at_their_bed(float lane)
    {
        var cottage = GameServices.Jobs!.Jobs.Single(job => job.SceneName == SceneNames.SpCloverCottage);
        var player = StartJob(cottage).TakeTool(ToolKind.PushMower);
        var props = Stage.Scene.FindAll<DestructibleProp>();
        var head = player.Tool.Owner.FindInChildren<PropStrikeDetector>()!.Head;

        var (isOnTheBed, steps) = (false, 0);
        player.WalkTo(new Vector3(0.5f, 0, -4)).WalkTo(new Vector3(lane, 0, -3.4f)).StartEngine();
        player.DriveUntil(Heading.North, () => (isOnTheBed |= IsOnTheBed(head.Position)) || ++steps * TestLoop.FrameSeconds > 6, 7);

        Assert.False(isOnTheBed);
        Assert.DoesNotContain(props, prop => prop.IsDestroyed);

        // The bed, less the width of its edging.
        static bool IsOnTheBed(Vector3 point) => point.X is > 3.4f and < 10.2f && point.Z is > -1.4f and < 0.3f;
    }

    /// <summary>
    /// A trimmer is held well out in front, so its head reaches over a bed's rim when the player is stopped there. Pushing it at
    /// either rose bed, whichever side the player comes from and wherever the rim lets the player slide, leaves its ornaments whole.
    /// </summary>
    [Theory]
    [InlineData(-6.1f, -2.1f)]
    [InlineData(1.1f, 1.2f)]
    public void A_trimmer_pushed_at_a_rose_bed_from_any_side_leaves_its_ornaments_whole(float x, float z)
    {
        var centre = new Vector3(x, 0, z);
        var player = StartJob().TakeTool(ToolKind.Trimmer).WalkTo(new Vector3(4.5f, 0, -0.1f));
        var props = Stage.Scene.FindAll<DestructibleProp>();
        var struck = new List<float>();

        var first = MathF.Round(BearingOf(player.Position) / 45) * 45;
        for (var side = 0; side < 8; side++)
        {
            var bearing = first + side * 45;
            GoRoundTo(bearing);
            player.StartEngine().Drive(bearing + 180, 3.Seconds()).StopEngine();
            if (props.Any(prop => prop.IsDestroyed))
                struck.Add(bearing);
            foreach (var prop in props)
                prop.SetDestroyed(false, withBurst: false);
        }

        Assert.Empty(struck);

        float BearingOf(Vector3 point) => Angles.YawOf((point - centre).Flat);
        Vector3 Round(float bearing) => centre + 3.6f * Angles.Direction(bearing);

        // Out from the rim, then round the bed a little at a time, never across it.
        void GoRoundTo(float bearing)
        {
            var from = BearingOf(player.Position);
            var turn = ((bearing - from) % 360 + 540) % 360 - 180;
            var legs = (int)MathF.Ceiling(MathF.Abs(turn) / 40) + 1;
            for (var leg = 0; leg <= legs; leg++)
                player.WalkTo(Round(from + turn * leg / legs));
        }
    }

    [Fact]
    public void Clippings_are_seen_lying_on_a_sloping_path()
    {
        StartJob(GameServices.Jobs!.Jobs.Single(job => job.SceneName == "SP_WindingWay"));
        foreach (var surface in Stage.Scene.FindAll<ClippingSurface>())
        {
            var corner = surface.Footprint.ClosestPoint(surface.Footprint.Centre + Vector2.One);
            surface.Debris.Place(0, new ClippingDebris(1, corner.AtHeight(surface.Footprint.Height), 30, default, Value: 1));
        }

        Step();
        var list = Drawing.List;
        var pieces = list.MatricesOf(list.Visible.ToArray().Single(item => item.Mesh.Name == "SM_ClippingDebris")).ToArray();

        Assert.Contains(pieces, pose => pose.Y.AsVector3().Unit.Y < 0.995f);
        Assert.All(pieces, pose =>
        {
            Assert.True(pose.GetDeterminant() > 0);
            Assert.True(Solids.CastRay(pose.Translation, Vector3.Down, 0.02f, Layers.WalkableMask, out _));
        });
    }

    [Fact]
    public void A_mower_follows_the_path_up_the_knoll_and_stops_at_the_pond_and_the_wall()
    {
        var manor = GameServices.Jobs!.Jobs.Single(job => job.SceneName == SceneNames.SpWindmillManor);
        var player = StartJob(manor).TakeTool(ToolKind.PushMower);

        player.WalkTo(new Vector3(-2, 0, -3)).WalkTo(new Vector3(5, 0, 4)).WalkTo(new Vector3(11.5f, 0, 5));
        Assert.InRange(player.Position.Y, 0.3f, 1);

        player.WalkTo(new Vector3(17, 0, -2)).Drive(Heading.South, 4.Seconds());
        Assert.InRange(player.Position.Z, -9, -5);

        player.WalkTo(new Vector3(24, 0, -6.5f)).Drive(Heading.East, 4.Seconds());
        Assert.InRange(player.Position.X, 24, 27.2f);
    }
}
