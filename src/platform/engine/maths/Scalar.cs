namespace Yardvale.Engine;

/// <summary>Single-precision helpers, in plain arithmetic so that every client computes the same bits.</summary>
public static class Scalar
{
    public const float ToRadians = MathF.PI / 180f;
    public const float ToDegrees = 180f / MathF.PI;

    private const float RelativeTolerance = 1e-6f;
    private const float AbsoluteTolerance = 1e-30f;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>
    /// Unlike <see cref="Math.Clamp(float, float, float)"/>, tolerates crossed limits: the lower is tested first.
    /// </summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>Blends from <paramref name="a"/> to <paramref name="b"/>, with <paramref name="t"/> held to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Where <paramref name="value"/> lies between the two ends, held to 0..1; 0 when they are equal.</summary>
    public static float Fraction(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>The S-curve through (0, 0) and (1, 1), flat outside them.</summary>
    public static float Ease(float t)
    {
        t = Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Steps toward <paramref name="target"/> by at most <paramref name="maxStep"/>.</summary>
    public static float Approach(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.CopySign(1f, target - value) * maxStep;

    /// <summary>Follows <paramref name="target"/> as a critically damped spring that takes about that many seconds.</summary>
    public static float Spring(float value, float target, ref float velocity, float seconds, float delta)
    {
        var rate = 2f / MathF.Max(seconds, 1e-4f);
        var decay = MathF.Exp(-rate * delta);
        var offset = value - target;
        var drift = (velocity + rate * offset) * delta;
        velocity = (velocity - rate * drift) * decay;
        return target + (offset + drift) * decay;
    }

    /// <summary>Wraps into 0..<paramref name="length"/>, negative values too.</summary>
    public static float Wrap(float value, float length) => Clamp(value - MathF.Floor(value / length) * length, 0f, length);

    /// <summary>Equal within a millionth of the larger magnitude, with a floor so that 0 equals 0.</summary>
    public static bool Near(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(RelativeTolerance * MathF.Max(MathF.Abs(a), MathF.Abs(b)), AbsoluteTolerance);

    /// <summary>Rounds to the nearest integer; an exact half goes to the even neighbour.</summary>
    public static int Round(float value) => (int)MathF.Round(value);

    public static int Floor(float value) => (int)MathF.Floor(value);

    public static int Ceiling(float value) => (int)MathF.Ceiling(value);
}
