namespace Yardvale;

/// <summary>The band of cells along a lawn's border, or around its holes, in which grass can count as edge grass.</summary>
public static class GrassEdgeBand
{
    public static int Rings(float bandWidth, float cellSize) =>
        bandWidth <= 0 || cellSize <= 0 ? 0 : (int)MathF.Floor(bandWidth / cellSize + 0.5f);

    public static bool InBand(ReadOnlySpan<byte> cells, int width, int height, int x, int y, int rings)
    {
        if (rings <= 0)
            return false;
        if (x < rings || y < rings || x >= width - rings || y >= height - rings)
            return true;

        for (var row = y - rings; row <= y + rings; row++)
        {
            if (cells.Slice(row * width + x - rings, 2 * rings + 1).Contains(GrassField.NoGrassCell))
                return true;
        }

        return false;
    }
}
