/*
 * Supplies the materials for flat ground. Water is one shared instance, whereas each call to
 * Grained makes a new material that its caller may keep, all of them reading one grain texture.
 * That texture is computed pixel by pixel on first use, from a table of random numbers that both
 * its noise and its pebbles look up.
 */
namespace Yardvale.App;

/// <summary>The materials of what lies flat: the lit one with a grain of pebbles and speckle, and water.</summary>
internal static class GroundMaterials
{
    private const int Side = 256;
    private const int PebblesAcross = 44;

    private static readonly Lazy<Texture> Grain = new(MakeGrain);

    public static Material Water => field ??= Material.Tinted("Yardvale/Water", Colour.White);

    public static Material Grained(Vector2 strength)
    {
        var material = Material.Lit(Colour.White);
        material.SetKeyword("GRAIN", true);
        material.Set("_GrainMap", Grain.Value);
        material.Set("_Grain", new Vector4(strength, 0, 0));
        return material;
    }

    /// <summary>A tiling texture about mid grey: pebbles with dark gaps in red, and speckle of several sizes in green.</summary>
    private static Texture MakeGrain()
    {
        // The fixed seed gives the same grain on each run.
        var random = new Random(1);
        var chance = Enumerable.Range(0, Side * Side).Select(_ => random.NextSingle()).ToArray();
        var pixels = new Colour32[Side * Side];
        for (var i = 0; i < pixels.Length; i++)
        {
            var uv = new Vector2(i % Side, i / Side) / Side;
            // The weights add up to 1, so speckle stays between 0 and 1.
            var speckle = 0.45f * Noise(uv, 128) + 0.35f * Noise(uv, 48) + 0.2f * Noise(uv, 16);
            pixels[i] = new Colour(Pebble(uv * PebblesAcross), speckle, 0);
        }

        return new Texture("Grain", Side, Side, pixels) { Repeats = true, HasMipmaps = true };

        // Wrapping by the period is what makes the texture tile: with period 44, column -1 becomes
        // 43 and column 44 becomes 0. The draw shifts the lookup, to give one cell several
        // numbers.
        float Chance(int x, int y, int period, int draw = 0) =>
            chance[((x + period) % period + (y + period) % period * Side + draw * 97 + period * 31) % chance.Length];

        float Noise(Vector2 uv, int period)
        {
            var (x, y) = ((int)(uv.X * period), (int)(uv.Y * period));
            var (across, up) = (Scalar.Ease(uv.X * period - x), Scalar.Ease(uv.Y * period - y));
            return Scalar.Lerp(Row(y), Row(y + 1), up);

            float Row(int row) => Scalar.Lerp(Chance(x, row, period), Chance(x + 1, row, period), across);
        }

        float Pebble(Vector2 point)
        {
            var (nearest, tone) = (float.MaxValue, 0f);
            for (var i = 0; i < 9; i++)
            {
                // The nearest centre may lie in a neighbouring cell, so all nine round the point
                // are tried.
                var (x, y) = ((int)point.X + i % 3 - 1, (int)point.Y + i / 3 - 1);
                var centre = new Vector2(x + Chance(x, y, PebblesAcross), y + Chance(x, y, PebblesAcross, 1));
                if (Vector2.DistanceSquared(point, centre) is var distance && distance < nearest)
                    (nearest, tone) = (distance, Chance(x, y, PebblesAcross, 2));
            }

            // The distance is squared: a pebble of tone 0.5 is 0.67 at its centre and 0.445 half a
            // cell away.
            return 0.42f + 0.5f * tone - 0.9f * nearest;
        }
    }
}
