namespace Yardvale.Core;

/// <summary>
/// A seeded xorshift64* generator. Clients that share a seed must also make the same calls, so which calls take a step is
/// part of the contract.
/// </summary>
public sealed class BotRandom(ulong seed)
{
    private const ulong FallbackSeed = 0x9E3779B97F4A7C15;
    private const ulong Scramble = 0x2545F4914F6CDD1D;
    private const int FloatBits = 24;
    private const float FloatScale = 1f / (1 << FloatBits);

    private ulong state = seed == 0 ? FallbackSeed : seed;

    public ulong NextULong()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * Scramble;
    }

    /// <summary>From 0 up to, but never, 1.</summary>
    public float NextFloat() => (NextULong() >> (64 - FloatBits)) * FloatScale;

    /// <summary>An empty range gives its minimum and takes no step.</summary>
    public float Range(float min, float max) => min < max ? (max - min) * NextFloat() + min : min;

    /// <summary>A count of 0 or less gives 0 and takes no step.</summary>
    public int Below(int count) => count <= 0 ? 0 : (int)(NextULong() % (ulong)count);
}
