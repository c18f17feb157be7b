using System.Diagnostics.CodeAnalysis;

namespace Yardvale.Core;

/// <summary>Deals bot names at random, each at most once.</summary>
public sealed class BotNameDeck(IReadOnlyList<string>? names, ulong seed)
{
    private readonly List<string> undrawn = [.. (names ?? []).Where(name => !string.IsNullOrEmpty(name))];
    private readonly BotRandom random = new(seed);

    public int Remaining => undrawn.Count;

    public static bool Contains(IReadOnlyList<string>? names, string name) =>
        names != null && names.Contains(name, StringComparer.OrdinalIgnoreCase);

    /// <summary>A name that comes up while somebody in the room has it is thrown away for good.</summary>
    public bool TryDraw(IReadOnlyList<string>? avoid, [NotNullWhen(true)] out string? name)
    {
        while (undrawn.Count > 0)
        {
            var index = random.Below(undrawn.Count);
            name = undrawn[index];
            undrawn[index] = undrawn[^1];
            undrawn.RemoveAt(undrawn.Count - 1);
            if (!Contains(avoid, name))
                return true;
        }

        name = null;
        return false;
    }
}
