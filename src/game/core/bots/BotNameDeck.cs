using System.Diagnostics.CodeAnalysis;

namespace Yardvale.Core;

/// <summary>Deals bot names at random, each at most once.</summary>
public sealed class BotNameDeck(IReadOnlyList<string>? names, ulong seed)
{
    private readonly List<string> undrawn = [.. (names ?? []).Where(name => !string.IsNullOrEmpty(name))];
    private readonly BotRandom random = new(seed);

    public int Remaining => undrawn.Count;

    /// <summary>A name that comes up while somebody in the room has it is thrown away for good.</summary>
    public bool TryDraw(IReadOnlyList<string>? avoid, [NotNullWhen(true)] out string? name)
    {
        while (undrawn.Count > 0)
        {
            var index = random.Below(undrawn.Count);
            name = undrawn[index];
            undrawn[index] = undrawn[^1];
            undrawn.RemoveAt(undrawn.Count - 1);
            if (avoid == null || !avoid.Contains(name, StringComparer.OrdinalIgnoreCase))
                return true;
        }

        name = null;
        return false;
    }
}
