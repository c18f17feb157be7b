namespace Yardvale;

/// <summary>Exponential smoothing that does not depend on the frame rate.</summary>
internal static class Smoothing
{
    private const float ShortestTimeConstant = 0.001f;

    /// <summary>The share of the remaining way that a value with this time constant covers in one frame.</summary>
    public static float Share(float timeConstant, float delta) =>
        Scalar.Clamp01(1f - MathF.Exp(-delta / MathF.Max(timeConstant, ShortestTimeConstant)));
}
