/*
 * Mark stores an entry and its expiry at the same index of two parallel arrays, and IsMarked looks
 * the entry up and compares the time. Expired entries are not removed; they stay until their slot
 * is reused.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>Remembers for a few seconds which bot gave up which chore. When it is full, the oldest entry makes way.</summary>
public sealed class BotUnreachableRing
{
    public const float HoldSeconds = 8;

    private const int PerBot = 8;
    /// <summary>
    /// The slots are shared, so one bot may fill more than eight.
    /// </summary>
    private const int Capacity = PerBot * BotRoster.MaxBots;

    private readonly Entry[] entries = new Entry[Capacity];
    private readonly float[] expiries = new float[Capacity];
    private int next;

    public void Mark(int actorNumber, BotWork work, int key, float now, float holdSeconds = HoldSeconds)
    {
        var entry = new Entry(actorNumber, work, key);
        // Marking again renews the expiry in place, which keeps entries unique but does not
        // postpone the slot's turn to be overwritten.
        var slot = entries.AsSpan().IndexOf(entry);
        if (slot < 0)
        {
            (slot, next) = (next, (next + 1) % Capacity);
            entries[slot] = entry;
        }

        expiries[slot] = now + holdSeconds;
    }

    public bool IsMarked(int actorNumber, BotWork work, int key, float now) =>
        entries.AsSpan().IndexOf(new Entry(actorNumber, work, key)) is >= 0 and var slot && now < expiries[slot];

    public void Clear()
    {
        Array.Clear(entries);
        Array.Clear(expiries);
        next = 0;
    }

    private readonly record struct Entry(int ActorNumber, BotWork Work, int Key);
}
