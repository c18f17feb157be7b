using System.Diagnostics;

namespace Yardvale.Attacks;

/// <summary>Bots stepped by a few threads of their own, each bot once per <see cref="Cadence"/>.</summary>
internal sealed class Crowd : IDisposable
{
    private const int Threads = 4;

    private readonly List<Thread> threads = [];
    private volatile bool isStopping;

    public Crowd(IReadOnlyList<Bot> bots, TimeSpan cadence)
    {
        Bots = bots;
        Cadence = cadence;
        for (var i = 0; i < Math.Min(Threads, bots.Count); i++)
        {
            var share = bots.Where((_, index) => index % Threads == i).ToList();
            threads.Add(new Thread(() => Step(share)) { IsBackground = true, Name = "Crowd" });
        }

        threads.ForEach(thread => thread.Start());
    }

    public IReadOnlyList<Bot> Bots { get; }

    public TimeSpan Cadence { get; }

    /// <summary>Waits until the condition holds, or throws once the patience has run out.</summary>
    public static void Await(Func<bool> condition, TimeSpan patience, string what)
    {
        for (var start = Stopwatch.GetTimestamp(); !condition(); Thread.Sleep(50))
        {
            if (Stopwatch.GetElapsedTime(start) > patience)
                throw new TimeoutException($"{what} within {patience.TotalSeconds} s");
        }
    }

    public void Dispose()
    {
        isStopping = true;
        threads.ForEach(thread => thread.Join());
        foreach (var bot in Bots)
            bot.Client.Disconnect();
    }

    private void Step(List<Bot> share)
    {
        while (!isStopping)
        {
            var start = Stopwatch.GetTimestamp();
            foreach (var bot in share)
            {
                lock (bot)
                    bot.Step();
            }

            var rest = Cadence - Stopwatch.GetElapsedTime(start);
            Thread.Sleep(rest > TimeSpan.Zero ? rest : TimeSpan.FromMilliseconds(1));
        }
    }
}
