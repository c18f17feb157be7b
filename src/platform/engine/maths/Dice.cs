namespace Yardvale.Engine;

/// <summary>Uniform randomness for whatever clients need not agree on. Main thread only.</summary>
public static class Dice
{
    internal static Random Source { get; set; } = new();

    /// <summary>From 0 up to, but not including, 1.</summary>
    public static float Fraction() => Source.NextSingle();

    public static float Between(float min, float max) => min + (max - min) * Fraction();

    /// <summary>From 0 up to, but not including, <paramref name="count"/>.</summary>
    public static int Index(int count) => Source.Next(count);
}
