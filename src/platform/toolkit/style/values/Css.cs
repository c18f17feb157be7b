/*
 * Turns the text of a style value into numbers, lengths, colours and lists of pieces. Words and
 * List cut a text at white space or at commas, and the pieces then go to the reader for the kind
 * of value wanted. The numeric readers end in Measure, apart from a bare "0", so one method
 * decides what counts as a number. No state is kept, and text that a reader cannot make out ends
 * in a FormatException.
 */
using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Yardvale.Toolkit;

/// <summary>Reads the pieces that values are made of. A piece that is not what was asked for is a format error.</summary>
internal static class Css
{
    public static string NameOf<T>(T member)
        where T : Enum => JsonNamingPolicy.KebabCaseLower.ConvertName(member.ToString());

    public static string[] Words(string text) => Split(text, char.IsWhiteSpace);

    public static string[] List(string text) => Split(text, character => character == ',');

    /// <summary>The arguments when the text is a call of the function; otherwise null.</summary>
    public static string[]? Arguments(string text, string function) =>
        text.StartsWith(function + "(", StringComparison.Ordinal) && text.EndsWith(')')
            ? List(text[(function.Length + 1)..^1])
            : null;

    /// <summary>
    /// Looks at the first character alone, so ".5s" and "-3px" pass and the unit is left for the
    /// reader to check. The text must not be empty, which holds for pieces from Split.
    /// </summary>
    public static bool IsNumeric(string text) => char.IsAsciiDigit(text[0]) || text[0] is '-' or '+' or '.';

    public static float Number(string text) => Measure(text, "", "a number");

    public static float Units(string text) => text == "0" ? 0 : Measure(text, "px", "a length in px");

    public static float Degrees(string text) => text == "0" ? 0 : Measure(text, "deg", "an angle in deg");

    /// <summary>
    /// The test for "ms" comes first because "200ms" ends in "s" too; it gives 0.2.
    /// </summary>
    public static float Seconds(string text) =>
        text.EndsWith("ms", StringComparison.Ordinal) ? Measure(text, "ms", "a time") / 1000 : Measure(text, "s", "a time");

    public static Length Distance(string text) =>
        text.EndsWith('%') ? Length.Percent(Measure(text, "%", "a percentage")) : Units(text);

    public static SKColorF Colour(string text)
    {
        if ((Arguments(text, "rgba") ?? Arguments(text, "rgb")) is [var red, var green, var blue, .. var alpha])
            return new SKColorF(Number(red) / 255, Number(green) / 255, Number(blue) / 255, alpha is [var a] ? Number(a) : 1);

        return text switch
        {
            "transparent" => default,
            "white" => SKColors.White,
            "black" => SKColors.Black,
            ['#', .. var digits] when SKColor.TryParse(WithAlphaFirst(digits), out var colour) => colour,
            _ => throw Expected("a colour", text),
        };
    }

    public static FormatException Expected(string wanted, string found) => new($"\"{found}\" is not {wanted}");

    /// <summary>
    /// SkiaSharp reads alpha before the colour, while a sheet writes it last: "ff000080" becomes
    /// "80ff0000", and "f008" becomes "8f00".
    /// </summary>
    private static string WithAlphaFirst(string digits) =>
        digits.Length is 4 or 8 ? digits[(digits.Length * 3 / 4)..] + digits[..(digits.Length * 3 / 4)] : digits;

    /// <summary>
    /// An empty unit matches any ending. IsFinite refuses "NaN" and "Infinity", which TryParse
    /// accepts.
    /// </summary>
    private static float Measure(string text, string unit, string wanted) =>
        text.EndsWith(unit, StringComparison.Ordinal)
        && float.TryParse(text[..^unit.Length], NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
        && float.IsFinite(number)
            ? number
            : throw Expected(wanted, text);

    /// <summary>Splits outside parentheses, and drops empty pieces.</summary>
    private static string[] Split(string text, Func<char, bool> isSeparator)
    {
        var pieces = new List<string>();
        var (start, depth) = (0, 0);
        // Runs one step past the end, so that the last piece, which no separator follows, is added
        // too.
        for (var i = 0; i <= text.Length; i++)
        {
            // Separators inside parentheses are passed over, so "rgba(0, 0, 0, 1) 10%" makes two
            // words.
            if (i < text.Length && (depth > 0 || !isSeparator(text[i])))
            {
                depth += text[i] switch { '(' => 1, ')' => -1, _ => 0 };
                continue;
            }

            if (text[start..i].Trim() is { Length: > 0 } piece)
                pieces.Add(piece);
            start = i + 1;
        }

        return pieces.Count > 0 ? [.. pieces] : throw new FormatException("a value is missing");
    }
}
