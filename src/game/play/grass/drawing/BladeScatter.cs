/*
 * Generates the blades of one tile variant from a seed made of the type's asset name and the
 * variant number. Scatter places clump centres, gives each blade a square of its own in a grid,
 * and has Sow pull it towards a random clump and choose its shape. One random state feeds every
 * step, so adding, removing or reordering a draw changes all that follows. Positions wrap at the
 * tile's edges, so that neighbouring tiles join up.
 */
namespace Yardvale;

/// <summary>One blade of a tile. All but the root, which is relative to the tile's centre, lie between 0 and 1.</summary>
public readonly record struct Blade(
    Vector3 Root,
    float Yaw01,
    float Height01,
    float Width01,
    float Lean01,
    float Random,
    float Dryness,
    float ClumpOcclusion,
    bool SeedHead);

/// <summary>Sows one variant of a grass type's tile: evenly, drawn towards clumps, and the same on every run.</summary>
internal sealed class BladeScatter
{
    private const float NoticeableClumping = 0.01f;

    private readonly GrassType type;
    private readonly float tile;
    private uint state;

    private BladeScatter(GrassType type, int variant)
    {
        this.type = type;
        tile = type.TileSize;
        // Multiplication binds tighter than XOR here. The floor of 1 matters because the shifts in
        // Next would turn a state of 0 into 0 for ever.
        state = Math.Max((uint)variant * 0x85EBCA6B ^ 0x9E3779B9 ^ StableHash(type.AssetName) * 0xC2B2AE35, 1);
    }

    /// <summary>The blades come shuffled, so that any prefix of them is an even sample of the tile.</summary>
    public static Blade[] ScatterVariant(GrassType type, int variant) => new BladeScatter(type, variant).Scatter();

    /// <summary>
    /// An FNV-1a hash over the characters. The built-in string hash differs between runs, which
    /// would resow the lawn each time.
    /// </summary>
    private static uint StableHash(string text) => text.Aggregate(2166136261, (hash, letter) => (hash ^ letter) * 16777619);

    private static int SideOfSquareFor(int count) => (int)Math.Ceiling(Math.Sqrt(count));

    private Blade[] Scatter()
    {
        var blades = new Blade[CountAt(type.DrawnBladesPerSquareMeter)];
        var clumps = new Vector2[CountAt(type.ClumpsPerSquareMeter)];
        for (var i = 0; i < clumps.Length; i++)
            clumps[i] = PointInSquare(i, SideOfSquareFor(clumps.Length));

        var side = SideOfSquareFor(blades.Length);
        // There are at least as many squares as blades, and shuffling them scatters the empty
        // ones. Ten blades give a side of 4, so 6 of the 16 squares stay empty.
        var strata = Enumerable.Range(0, side * side).ToArray();
        Shuffle(strata);
        for (var i = 0; i < blades.Length; i++)
            blades[i] = Sow(PointInSquare(strata[i], side), clumps[Next() % clumps.Length]);

        Shuffle(blades);
        return blades;
    }

    private Blade Sow(Vector2 spot, Vector2 clump)
    {
        var pull = Math.Clamp(type.Clumping, 0, 1);
        // An exponent of 0.5 would fill the clump's disc evenly; 0.65 crowds its middle. A draw of
        // 0.25 lands at about 0.41 of the radius instead of 0.5.
        var outward = MathF.Pow(Draw(), 0.65f);
        var angle = Draw() * MathF.Tau;
        var target = clump + outward * type.ClumpRadius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var root = new Vector3(Pulled(spot.X, target.X, pull), 0, Pulled(spot.Y, target.Y, pull));

        var random = Draw();
        var height = Draw();
        var occlusion = 1f;
        if (pull > NoticeableClumping)
        {
            // At full pull a blade in the middle of a clump gets height 1 and occlusion 0.5, while
            // one at the rim gets a height of 0.2 to 0.5 and occlusion 1.
            height += (Math.Clamp(1 - 0.8f * outward + 0.3f * random, 0, 1) - height) * pull;
            occlusion += (0.5f * outward - 0.5f) * pull;
        }

        var yaw = Draw();
        var fan = outward * pull * Math.Clamp(type.ClumpFan, 0, 1);
        if (fan > 0.001f)
        {
            // Turns the blade to face out of its clump. The angle is measured from X and yaw from
            // Z, hence the quarter turn less the angle. At full fan the random part shrinks to
            // 0.11 of a turn either way; the next line wraps the result into 0 to 1.
            yaw = (MathF.PI / 2 - angle) / MathF.Tau + (yaw - 0.5f) * (1 - 0.78f * fan);
            yaw -= MathF.Floor(yaw);
        }

        return new(root, yaw, height, Draw(), Draw(), random, Draw(), occlusion, type.SeedHeads && Draw() < type.SeedHeadChance);
    }

    // Tiles abut, so a blade may be pulled out of one side and in at the other.
    private float Pulled(float from, float to, float pull)
    {
        var offset = to - from;
        // Rounding picks the shorter way round. On a tile of 2, going from 1.9 to 0.1 is 0.2
        // forward over the edge, not 1.8 back.
        var position = from + pull * (offset - tile * MathF.Round(offset / tile));
        return Math.Clamp(position - tile * MathF.Floor(position / tile), 0, tile) - tile / 2;
    }

    /// <summary>
    /// At least 1, because Scatter takes a remainder by the number of clumps.
    /// </summary>
    private int CountAt(float perSquareMetre) => Math.Max(Scalar.Round(tile * tile * perSquareMetre), 1);

    private Vector2 PointInSquare(int square, int side) =>
        new(tile * (Draw() + square % side) / side, tile * (Draw() + square / side) / side);

    private void Shuffle<T>(T[] items)
    {
        for (var last = items.Length - 1; last > 0; last--)
        {
            var other = Next() % (last + 1);
            (items[last], items[other]) = (items[other], items[last]);
        }
    }

    /// <summary>
    /// A float holds 24 bits exactly, so the result can be 0 but never rounds up to 1.
    /// </summary>
    private float Draw() => (Next() & 0xFFFFFF) / 16777216f;

    private uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
