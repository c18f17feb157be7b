namespace Yardvale.Core;

/// <summary>The six characters by which friends find a room.</summary>
public static class RoomCode
{
    public const int Length = 6;

    /// <summary>Leaves out I, O, 0 and 1, which are easily mistaken for each other.</summary>
    public const string Alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public static string Generate() =>
        string.Concat(Enumerable.Range(0, Length).Select(_ => Alphabet[Dice.Index(Alphabet.Length)]));

    /// <summary>The first six letters and digits of what was typed, in upper case.</summary>
    public static string Clean(string? candidate) =>
        string.Concat((candidate ?? "").Select(char.ToUpperInvariant).Where(char.IsAsciiLetterOrDigit).Take(Length));

    public static bool TrySanitize(string? candidate, out string code)
    {
        code = Clean(candidate);
        return code.Length == Length;
    }
}
