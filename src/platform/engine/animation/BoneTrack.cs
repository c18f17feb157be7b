namespace Yardvale.Engine;

/// <summary>
/// How one bone departs from its modelled pose over a cycle. Each key is [phase, x, y, z], with phases from 0 to 1.
/// </summary>
public sealed class BoneTrack
{
    /// <summary>Pitch, yaw and roll, in the bone's own frame.</summary>
    public Vector4[] Turn { get; init; } = [];

    /// <summary>Metres, in the parent's frame.</summary>
    public Vector4[] Move { get; init; } = [];

    public Vector4[] Scale { get; init; } = [];

    internal static BoneTrack Still { get; } = new();

    internal bool IsInOrder => Rises(Turn) && Rises(Move) && Rises(Scale);

    /// <summary>A smooth loop through the keys that comes to rest at each peak and hold, rather than swing past it.</summary>
    internal static Vector3 Sample(Vector4[] keys, float phase, Vector3 withoutKeys)
    {
        if (keys.Length == 0)
            return withoutKeys;

        var next = 0;
        while (next < keys.Length && keys[next].X <= phase)
            next++;

        var (from, to) = (KeyAt(keys, next - 1), KeyAt(keys, next));
        var span = to.Phase - from.Phase;
        var t = (phase - from.Phase) / span;
        var bulge = SlopeAt(keys, next - 1) * (1f - t) - SlopeAt(keys, next) * t;
        return Vector3.Lerp(from.Value, to.Value, Scalar.Ease(t)) + bulge * (span * t * (1f - t));
    }

    private static bool Rises(Vector4[] keys) => keys.Index().All(key =>
        key.Item.X is >= 0f and < 1f && (key.Index == 0 || keys[key.Index - 1].X < key.Item.X));

    /// <summary>An index beyond either end is a key of a neighbouring cycle.</summary>
    private static (float Phase, Vector3 Value) KeyAt(Vector4[] keys, int index)
    {
        var cycle = Scalar.Floor((float)index / keys.Length);
        var key = keys[index - cycle * keys.Length];
        return (key.X + cycle, new Vector3(key.Y, key.Z, key.W));
    }

    private static Vector3 SlopeAt(Vector4[] keys, int index)
    {
        var (before, key, after) = (KeyAt(keys, index - 1), KeyAt(keys, index), KeyAt(keys, index + 1));
        var passesThrough = Vector3.GreaterThan((key.Value - before.Value) * (after.Value - key.Value), Vector3.Zero);
        return passesThrough & ((after.Value - before.Value) / (after.Phase - before.Phase));
    }
}
