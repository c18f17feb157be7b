using System.Runtime.InteropServices;

namespace Yardvale;

/// <summary>
/// The picture of a field's cuts that the grass shaders read, finer than the grid that decides them. Red is the height that
/// the grass is held to, as a share of the type's mask height scale; alpha says that it was mown. Stamps queue until flushed.
/// </summary>
internal sealed class CutMask : IDisposable
{
    private const int MinTexels = 32;
    private const int MaxTexels = 2048;
    private const int StampPasses = 2;
    private const float StampDepth = 10;

    private readonly GroundRect area;
    private readonly GrassGrid grid;
    private readonly float heightScale;
    private readonly Material? material;
    private readonly Mesh mesh = new("SM_GrassStamp");
    private readonly List<Vector3> positions = new(64);
    private readonly List<Colour32> parameters = new(64);
    private readonly List<int> indices = new(96);

    public CutMask(GroundRect area, GrassGrid grid, float texelsPerMetre, float heightScale, Shader? stampShader)
    {
        (this.area, this.grid, this.heightScale) = (area, grid, heightScale);
        Target = new RenderTarget("RT_GrassCut", TexelsFor(area.Size.X), TexelsFor(area.Size.Y));
        Target.Clear(new Vector4(1, 0, 0, 0));
        if (stampShader is not null)
        {
            material = new Material(stampShader);
        }
        else
        {
            Log.Error($"Shader '{GrassField.StampShaderName}' is missing from this build. "
                + "Add it to the content's shaders; without it no cut is ever written to the mask.");
        }

        int TexelsFor(float metres) => Math.Clamp(Scalar.Round(metres * texelsPerMetre), MinTexels, MaxTexels);
    }

    public RenderTarget Target { get; }

    public Colour32 StampParameters(float deckHeight) => Channels.Pack(deckHeight / heightScale, 0, 0, 1);

    public void StampFootprint(ReadOnlySpan<Vector2> footprint, Colour32 stamp)
    {
        StampQuad(footprint[..GrassSweep.QuadPoints], stamp);
        StampQuad(footprint[GrassSweep.QuadPoints..GrassSweep.FootprintPoints], stamp);
    }

    /// <summary>Neighbours in a row that follow each other in the list share one quad.</summary>
    public void StampCells(ReadOnlySpan<int> cells, Colour32 stamp)
    {
        var start = 0;
        for (var next = 1; next <= cells.Length; next++)
        {
            if (next < cells.Length && cells[next] == cells[next - 1] + 1 && cells[next] % grid.Width != 0)
                continue;

            StampRun(cells[start], next - start, stamp);
            start = next;
        }
    }

    /// <summary>
    /// Holds down, without marking as mown, whatever grows outside the grid's grass. The ground map's soft edge reaches a
    /// little further than the cells do, and would show tall tufts that nobody is paid to cut.
    /// </summary>
    public void StampVerge(float height)
    {
        var bare = Enumerable.Range(0, grid.Cells.Length).Where(cell => grid.Cells[cell] == GrassField.NoGrassCell);
        StampCells([.. bare], StampParameters(height) with { A = 0 });
    }

    public void Flush()
    {
        if (indices.Count > 0 && material is not null)
        {
            mesh.Positions = CollectionsMarshal.AsSpan(positions);
            mesh.Colours = CollectionsMarshal.AsSpan(parameters);
            mesh.Indices = CollectionsMarshal.AsSpan(indices);
            var projection =
                Matrix4x4.CreateOrthographicOffCenterLeftHanded(0, area.Size.X, 0, area.Size.Y, -StampDepth, StampDepth);
            for (var pass = 0; pass < StampPasses; pass++)
                Target.Draw(mesh, material, pass, projection);
        }

        positions.Clear();
        parameters.Clear();
        indices.Clear();
    }

    public void Dispose()
    {
        Target.Dispose();
        mesh.Dispose();
    }

    // Half a texel more on every side, so that neighbouring runs leave no seam.
    private void StampRun(int firstCell, int length, Colour32 stamp)
    {
        var pad = new Vector2(MathF.Max(area.Size.X / Target.Width, area.Size.Y / Target.Height) / 2);
        var (row, column) = Math.DivRem(firstCell, grid.Width);
        var min = area.Min + new Vector2(column, row) * grid.CellSize - pad;
        var max = area.Min + new Vector2(column + length, row + 1) * grid.CellSize + pad;
        StampQuad([min, new(max.X, min.Y), max, new(min.X, max.Y)], stamp);
    }

    private void StampQuad(ReadOnlySpan<Vector2> corners, Colour32 stamp)
    {
        var first = positions.Count;
        foreach (var corner in corners)
        {
            positions.Add(new Vector3(corner - area.Min, 0));
            parameters.Add(stamp);
        }

        indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
    }
}
