using System.Diagnostics;

namespace Yardvale.Benchmarks;

/// <summary>What one call of an action costs, in time and in bytes allocated on the calling thread.</summary>
internal readonly record struct Timing(double MeanMs, double P99Ms, double BytesPerCall)
{
    /// <summary>Times each of <paramref name="calls"/> calls, after enough untimed ones for the JIT to settle.</summary>
    public static Timing Of(Action action, int calls, int warmUpCalls)
    {
        for (var i = 0; i < warmUpCalls; i++)
            action();

        var samples = new double[calls];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(samples);
        return new Timing(samples.Average(), samples[(int)(calls * 0.99)], (double)allocated / calls);
    }
}
