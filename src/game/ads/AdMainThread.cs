using System.Collections.Concurrent;

namespace Quillmark.Ads;

/// <summary>Brings answers that arrive on other threads to the main thread, the only one that may touch the game.</summary>
public static class AdMainThread
{
    private static readonly ConcurrentQueue<Action> Pending = [];
    private static int mainThreadId;
    private static bool isDraining;

    public static bool IsOnMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>
    /// Runs the work at once on the main thread. From another thread, or during a drain, it waits for the next drain.
    /// </summary>
    public static void Run(Action? work)
    {
        if (work is null)
            return;

        if (IsOnMainThread && !isDraining)
            work();
        else
            Pending.Enqueue(work);
    }

    internal static void Drain()
    {
        isDraining = true;
        try
        {
            for (var due = Pending.Count; due > 0 && Pending.TryDequeue(out var work); due--)
                GameLoop.Guard(work);
        }
        finally
        {
            isDraining = false;
        }
    }

    [RunAtStartup]
    private static void Install()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        Pending.Clear();
    }
}
