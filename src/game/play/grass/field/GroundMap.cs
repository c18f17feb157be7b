/*
 * Bake casts a ray down at the centre of each texel and sorts what it hits into lawn, carving or
 * nothing; if no lawn turns up, no map is made. Otherwise the constructor takes the height range
 * from the lawn probes, turns the kinds into a softened coverage array and packs both into the
 * texture. The float coverage is kept as well, so CoverageAt answers without reading the texture
 * back. Probes, coverage and texels share one row-by-row order.
 */
namespace Yardvale;

/// <summary>
/// The ground under a field, probed into a texture for the shaders: height in red, the normal's X and Z in green and blue,
/// and in alpha how much grass grows.
/// </summary>
internal sealed class GroundMap
{
    private const int MinTexels = 8;
    private const int MaxTexels = 1024;
    private const int MaxCarveRadius = 6;
    private const int BlurPasses = 2;
    /// <summary>
    /// Keeps Encode from dividing by zero on level ground, where the highest and lowest lawn probes
    /// agree.
    /// </summary>
    private const float MinRange = 0.01f;
    private const float UnderCarving = 0.001f;

    private readonly float[] coverage;

    private GroundMap(Probe[] probes, int width, int height, int carveRadius)
    {
        // Needs at least one lawn probe, as Min and Max throw on an empty sequence of floats; Bake
        // checks this first. BaseY and RangeY must be set before the texture is built, since
        // Encode reads both.
        var found = probes.Where(probe => probe.Kind == Ground.Lawn).Select(probe => probe.Height);
        BaseY = found.Min();
        RangeY = MathF.Max(found.Max() - BaseY, MinRange);
        coverage = CoverageOf(probes, width, height, carveRadius);
        Texture = new Texture("T_GrassGround", width, height, [.. probes.Zip(coverage, Encode)]);
    }

    private enum Ground
    {
        Missing,
        Carved,
        Lawn,
    }

    public Texture Texture { get; }
    public float BaseY { get; }
    public float RangeY { get; }

    /// <summary>Null when no ray finds ground that is not carved.</summary>
    public static GroundMap? Bake(GrassField field)
    {
        var area = field.Area;
        var width = Math.Clamp(Scalar.Round(area.Size.X * field.GroundTexelsPerMeter), MinTexels, MaxTexels);
        var height = Math.Clamp(Scalar.Round(area.Size.Y * field.GroundTexelsPerMeter), MinTexels, MaxTexels);
        var probes = new Probe[width * height];
        for (var i = 0; i < probes.Length; i++)
        {
            var x = area.Min.X + (i % width + 0.5f) / width * area.Size.X;
            var z = area.Min.Y + (i / width + 0.5f) / height * area.Size.Y;
            probes[i] = ProbeAt(field, x, z);
        }

        var carveRadius = Math.Min(Scalar.Round(field.CarveMargin * field.GroundTexelsPerMeter), MaxCarveRadius);
        return probes.Any(probe => probe.Kind == Ground.Lawn) ? new GroundMap(probes, width, height, carveRadius) : null;
    }

    /// <summary>The unfiltered coverage of the texel at these map coordinates.</summary>
    public float CoverageAt(float u, float v) =>
        coverage[Clamped(Scalar.Floor(u * Texture.Width), Scalar.Floor(v * Texture.Height), Texture.Width, Texture.Height)];

    private static Probe ProbeAt(GrassField field, float x, float z)
    {
        var level = field.Owner.Position.Y;
        var start = new Vector3(x, level + field.ProbeHeight, z);
        var length = field.ProbeHeight + field.ProbeDepth;
        if (!Solids.CastRay(start, Vector3.Down, length, field.GroundMask | field.CarveMask, out var hit))
            return new(Ground.Missing, level, Vector3.Up);
        if (!field.CarveMask.Contains(hit.Collider.Owner.Layer))
            return new(Ground.Lawn, hit.Point.Y, hit.Normal);

        // The carving was hit first, so a second ray starts just under that point to look for the
        // ground below. The texel takes that ground's height, or the carving's own if nothing is
        // found.
        var beneath = start with { Y = hit.Point.Y - UnderCarving };
        length = start.Y - beneath.Y + field.ProbeDepth;
        var hasGround = Solids.CastRay(beneath, Vector3.Down, length, field.GroundMask, out var under);
        return new(Ground.Carved, hasGround ? under.Point.Y : hit.Point.Y, Vector3.Up);
    }

    private static float[] CoverageOf(Probe[] probes, int width, int height, int carveRadius)
    {
        var coverage = new float[probes.Length];
        for (var i = 0; i < probes.Length; i++)
            coverage[i] = probes[i].Kind == Ground.Lawn && !IsNearCarving(i % width, i / width) ? 1 : 0;

        // Two passes spread a straight, hard edge over four texels: 1, 1, 0, 0 becomes 8/9, 2/3,
        // 1/3, 1/9.
        for (var pass = 0; pass < BlurPasses; pass++)
            coverage = Blurred(coverage, width, height);

        // The blur bleeds grass back into carved texels, so they are zeroed again afterwards;
        // missing ones keep what bled in.
        for (var i = 0; i < probes.Length; i++)
        {
            if (probes[i].Kind == Ground.Carved)
                coverage[i] = 0;
        }

        return coverage;

        bool IsNearCarving(int x, int y)
        {
            for (var dy = -carveRadius; dy <= carveRadius; dy++)
            {
                for (var dx = -carveRadius; dx <= carveRadius; dx++)
                {
                    // With a radius of 2, the offset (2, 0) is inside, as 4 <= 4, and (2, 1) is
                    // not, as 5 > 4.
                    var isInDisc = dx * dx + dy * dy <= carveRadius * carveRadius;
                    if (isInDisc && probes[Clamped(x + dx, y + dy, width, height)].Kind == Ground.Carved)
                        return true;
                }
            }

            return false;
        }
    }

    private static float[] Blurred(float[] source, int width, int height)
    {
        var blurred = new float[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            var (y, x) = Math.DivRem(i, width);
            // Taps 0 to 8 walk the 3 by 3 block around the texel. Past the border the nearest
            // texel is read again, so the divisor is 9 everywhere and even coverage does not fade
            // at the rim.
            for (var tap = 0; tap < 9; tap++)
                blurred[i] += source[Clamped(x + tap % 3 - 1, y + tap / 3 - 1, width, height)];
            blurred[i] /= 9;
        }

        return blurred;
    }

    private static int Clamped(int x, int y, int width, int height) =>
        Math.Clamp(x, 0, width - 1) + Math.Clamp(y, 0, height - 1) * width;

    private Colour32 Encode(Probe probe, float grass) => Channels.Pack(
        (probe.Height - BaseY) / RangeY, probe.Normal.X * 0.5f + 0.5f, probe.Normal.Z * 0.5f + 0.5f, grass);

    private readonly record struct Probe(Ground Kind, float Height, Vector3 Normal);
}
