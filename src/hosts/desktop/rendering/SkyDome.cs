namespace Yardvale.Desktop;

/// <summary>The mesh that the sky shader is drawn on, and the noise that it shapes its clouds from.</summary>
internal static class SkyDome
{
    private const int Rings = 28;
    private const int Sectors = 48;
    private const int NoiseSide = 256;

    /// <summary>Billows across the texture, and their share of the density, from whole clouds to their edges.</summary>
    private static readonly (int Cells, float Weight)[] Octaves = [(7, 0.58f), (15, 0.24f), (31, 0.12f), (61, 0.06f)];

    /// <summary>A unit sphere. Its rings crowd at the horizon, where the colour changes fastest; one spans all below.</summary>
    public static Mesh CreateMesh()
    {
        var directions = new List<Vector3>();
        var indices = new List<int>();
        for (var ring = -1; ring <= Rings; ring++)
        {
            var (height, radius) = MathF.SinCos(MathF.PI / 2 * (ring < 0 ? -1 : MathF.Pow((float)ring / Rings, 1.5f)));
            for (var sector = 0; sector <= Sectors; sector++)
            {
                var here = directions.Count;
                var above = here + Sectors + 1;
                var (sin, cos) = MathF.SinCos(MathF.Tau * (sector % Sectors) / Sectors);
                directions.Add(new Vector3(sin * radius, height, cos * radius));
                if (ring < Rings && sector < Sectors)
                    indices.AddRange(here, above, here + 1, here + 1, above, above + 1);
            }
        }

        return new Mesh("Sky") { Positions = [.. directions], Indices = [.. indices] };
    }

    public static Material CreateMaterial()
    {
        var material = new Material(Shader.Require(Shader.SkyName));
        material.Set("_Clouds", CreateNoise());
        return material;
    }

    private static Texture CreateNoise()
    {
        var random = new Random(11);
        var density = new float[NoiseSide * NoiseSide];
        foreach (var (cells, weight) in Octaves)
        {
            var centres = Enumerable.Range(0, cells * cells).Select(_ => new Vector2(random.NextSingle(), random.NextSingle()));
            AddBillows(density, [.. centres], cells, weight);
        }

        Colour32[] texels = [.. density.Select(value => new Colour(value, value, value))];
        return new Texture("Clouds", NoiseSide, NoiseSide, texels) { Repeats = true };
    }

    /// <summary>Adds a round heap around one point in each cell of a grid that tiles.</summary>
    private static void AddBillows(float[] density, Vector2[] centres, int cells, float weight)
    {
        for (var i = 0; i < density.Length; i++)
        {
            var point = new Vector2(i % NoiseSide, i / NoiseSide) * cells / NoiseSide;
            var nearest = 1f;
            for (var neighbour = 0; neighbour < 9; neighbour++)
            {
                var (x, y) = ((int)point.X + neighbour % 3 - 1, (int)point.Y + neighbour / 3 - 1);
                var centre = new Vector2(x, y) + centres[(x + cells) % cells + (y + cells) % cells * cells];
                nearest = MathF.Min(nearest, Vector2.Distance(point, centre));
            }

            density[i] += weight * (1 - nearest);
        }
    }
}
