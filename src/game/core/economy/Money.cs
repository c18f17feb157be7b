namespace Yardvale.Core;

/// <summary>Money is counted in whole cents, and banked in Clippings.</summary>
public static class Money
{
    public const int CentsPerClipping = 100;

    /// <summary>What the screen shows for an amount.</summary>
    public static float InClippings(long cents) => cents / (float)CentsPerClipping;

    /// <summary>Halves go away from zero.</summary>
    public static long WholeCents(double cents) => (long)Math.Round(cents, MidpointRounding.AwayFromZero);
}
