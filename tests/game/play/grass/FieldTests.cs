using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class FieldTests : Garden
{
    [Fact]
    public void Grass_grows_on_the_ground_but_not_on_paving_or_its_margin()
    {
        AddPath(new(3, -1), new(2, 10));
        var lawn = AddLawn(Vector2.Zero, new(8, 4.1f));

        Assert.Equal((32, 17), (lawn.ProgressWidth, lawn.ProgressHeight));
        Assert.Equal("11111111111000000000011111111111", string.Concat(lawn.ProgressCells[..32].ToArray()));
        Assert.Equal(22 * 17, lawn.StandingCells);
        Assert.Equal((192, 98), (lawn.CutMask!.Width, lawn.CutMask.Height));
    }

    [Theory]
    [InlineData(8, 0.1f, 40, 192, 12)]
    [InlineData(8.1875f, 0.12f, 41, 196, 11)]
    [InlineData(8.5f, 0.12f, 42, 204, 11)]
    public void Texel_counts_and_the_carved_margin_round_half_to_even(
        float width, float carveMargin, int groundTexels, int maskTexels, int grassBeforePath)
    {
        // A margin of half a ground texel carves nothing; 196.5 and 42.5 texels go down to the even count.
        AddPath(new(3, -1), new(2, 10));
        var lawn = AddLawn(Vector2.Zero, new(width, 4));
        lawn.CarveMargin = carveMargin;
        lawn.Bake();

        Assert.Equal((groundTexels, maskTexels), (GroundMap.Bake(lawn)!.Texture.Width, lawn.CutMask!.Width));
        Assert.Equal(grassBeforePath, lawn.ProgressCells[..lawn.ProgressWidth].IndexOf(GrassField.NoGrassCell));
    }

    [Fact]
    public void Edge_grass_is_the_band_by_the_border_and_the_paving_that_lies_in_a_volume()
    {
        AddPath(new(3, -1), new(2, 10));
        var lawn = AddLawn(Vector2.Zero, new(8, 4));
        var volume = AddEdge(new(-1, 1), new(5, 1));
        Step();

        Assert.Equal("10000000001000000000000000000000", string.Concat(lawn.EdgeCells.Slice(5 * 32, 32).ToArray()));
        Assert.Equal(8, lawn.EdgeCellCount);

        volume.Enabled = false;
        Step();
        Assert.Equal(0, lawn.EdgeCellCount);
    }

    [Fact]
    public void A_pre_cut_is_mown_after_every_bake_and_leaves_no_clippings()
    {
        var path = AddPath(new(-2, 0), new(2, 8));
        var lawn = AddLawn(Vector2.Zero, new(8));
        new SceneObject("Mown", lawn.Owner) { Rotation = Rotations.OfYaw(90) }.Add(new GrassPreCut { Size = new(1, 10) });
        Step();
        var mown = CellsOf(lawn, GrassField.MownCell);
        Assert.Equal(Enumerable.Range(14 * 32, 4 * 32), mown);
        Assert.Equal(0, path.Debris.Count);

        lawn.ApplyRemoteCells([0], GrassField.Restore);
        GrassQuality.Active = new GrassQuality();
        Step();
        Assert.Equal(mown, CellsOf(lawn, GrassField.MownCell));
    }

    [Fact]
    public void A_badly_placed_lawn_says_what_is_wrong()
    {
        var adrift = AddLawn(new(900), new(4), id: 7);
        Logged.ExpectWarning("found no ground");
        Assert.True(adrift is { IsBaked: false, StandingCells: 0, MownFraction: 1 });
        Assert.True(adrift.ApplyRemoteCells([0], GrassField.Restore).IsEmpty);

        AddLawn(Vector2.Zero, new(64.25f, 64), id: 7);
        Logged.ExpectError("both carry network id 7");
        Logged.ExpectError("has 65792 progress cells");
        Assert.Same(adrift, GrassField.Find(7));
    }

    [Fact]
    public void Tiles_are_laid_only_where_there_is_grass()
    {
        AddPath(new(-1), new(5.5f, 11));
        var lawn = AddLawn(Vector2.Zero, new(9));

        Assert.Equal(3 * 5, lawn.TileCount);
    }

    [Fact]
    public void Stamps_that_no_shader_can_draw_are_dropped()
    {
        var lawn = AddLawn(Vector2.Zero, new(8));
        var mask = new CutMask(lawn.Area, new GrassGrid(lawn.Area, 0.25f, GroundMap.Bake(lawn)!), 24, 0.5f, stampShader: null);
        Logged.ExpectError("is missing from this build");

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10_000; frame++)
        {
            mask.StampCells([1, 2, 40], default);
            mask.Flush();
        }

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 10_000);
    }

    [Fact]
    public void Blades_are_drawn_only_in_front_of_the_camera_and_thin_out_with_distance()
    {
        var lawn = AddLawn(new(-4, -60), new(8, 120));
        Stage.Scene.Add(new SceneObject("Eye") { Position = Vector3.Up }).Add(new Camera());
        Step();

        var tiles = Drawing.List.Visible.ToArray()
            .Where(draw => draw.Placement == Placement.Instanced)
            .SelectMany(
                draw => Drawing.List.MatricesOf(draw).ToArray(),
                (draw, pose) => (pose.Translation.Z, draw.Mesh.VertexCount))
            .OrderBy(tile => tile.Z)
            .ToList();
        Assert.InRange(tiles[0].Z, -1, 1);
        Assert.Equal(lawn.GrassType!.DrawnLodDistances.Z, tiles[^1].Z, 2f);
        Assert.Equal(lawn.GrassType.LodDensity.Z, (float)tiles[^1].VertexCount / tiles[0].VertexCount, 0.01f);
    }

    [Fact]
    public void The_four_benders_nearest_the_camera_part_the_grass()
    {
        AddLawn(Vector2.Zero, new(4));
        Stage.Scene.Add("Eye").Add(new Camera());
        foreach (var x in new float[] { 3, 1, 5, -1, 4 })
            Stage.Scene.Add(new SceneObject("Feet") { Position = Vector3.Right * x }).Add(new GrassBender());
        Step();

        Assert.True(Shader.Globals.TryGet("_GrassBenders", out var benders));
        Assert.Equal([1, -1, 3, 4], benders.Vectors!.Select(bender => bender.X));
    }
}
