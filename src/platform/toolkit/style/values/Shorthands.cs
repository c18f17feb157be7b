/*
 * Expands one declaration into longhand settings. Expand tries the name as a longhand first, then
 * takes the shorthand's row from Table, shares the text out among its longhands and has
 * Longhands.Parse read each share. The sharing methods deal in text and fill in what was left out,
 * so the grammar of single values stays in Longhands. PropertiesNamed uses the same table to turn
 * a transition's names into properties.
 */
using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>One longhand property with its value.</summary>
internal readonly record struct Setting(P Property, StyleValue Value);

/// <summary>Turns a declaration, shorthand or not, into the settings that it stands for.</summary>
internal static class Shorthands
{
    /// <summary>
    /// Must stand above Table: static fields are set in textual order, and BuildTable reads this
    /// one. The sides follow the enum's order.
    /// </summary>
    private static readonly string[] Sides = ["border-top", "border-right", "border-bottom", "border-left"];

    /// <summary>Each shorthand's longhands, and how its text is shared out among them.</summary>
    private static readonly Dictionary<string, (P[] Longhands, Func<string, string[]> Share)> Table = BuildTable();

    public static IEnumerable<Setting> Expand(string name, string text)
    {
        if (Longhands.Find(name) is { } longhand)
            return [new Setting(longhand, Longhands.Parse(longhand, text))];
        if (!Table.TryGetValue(name, out var shorthand))
            throw new FormatException("there is no such property");
        // Pairs by position and ignores shares left over: for "gap", Around turns "4px 8px" into
        // four texts and the first two go to rows and columns. Zip is lazy, so an error from Parse
        // appears only when the settings are enumerated.
        return shorthand.Longhands.Zip(shorthand.Share(text), (each, share) => new Setting(each, Longhands.Parse(each, share)));
    }

    /// <summary>The longhands that a name in a transition stands for.</summary>
    public static P[] PropertiesNamed(string name) => name switch
    {
        "none" => [],
        "all" => Enum.GetValues<P>(),
        _ when Longhands.Find(name) is { } longhand => [longhand],
        _ => Table.TryGetValue(name, out var shorthand) ? shorthand.Longhands : throw Css.Expected("a property", name),
    };

    private static Dictionary<string, (P[], Func<string, string[]>)> BuildTable()
    {
        // For "border", Line gives a width and a colour and Around repeats each four times, so
        // eight texts line up with four widths and then four colours.
        var table = new Dictionary<string, (P[], Func<string, string[]>)>
        {
            ["inset"] = (Four(P.Top), Around),
            ["margin"] = (Four(P.MarginTop), Around),
            ["padding"] = (Four(P.PaddingTop), Around),
            ["border-width"] = (Four(P.BorderTopWidth), Around),
            ["border-color"] = (Four(P.BorderTopColor), Around),
            ["border-radius"] = (Four(P.BorderTopLeftRadius), Around),
            ["border"] = ([.. Four(P.BorderTopWidth), .. Four(P.BorderTopColor)], text => [.. Line(text).SelectMany(Around)]),
            ["outline"] = ([P.OutlineWidth, P.OutlineColor], Line),
            ["text-stroke"] = ([P.TextStrokeWidth, P.TextStrokeColor], Line),
            ["gap"] = ([P.RowGap, P.ColumnGap], Around),
            ["flex"] = ([P.FlexGrow, P.FlexShrink, P.FlexBasis], Flex),
            ["background"] = ([P.BackgroundColor, P.BackgroundImage], Background),
            ["transition"] = (Four(P.TransitionProperty), Transition),
        };
        // Index 1 is "border-right", and BorderTopWidth + 1 is BorderRightWidth.
        foreach (var (index, side) in Sides.Index())
            table[side] = ([P.BorderTopWidth + index, P.BorderTopColor + index], Line);
        return table;
    }

    /// <summary>
    /// The argument must be the first of four members that stand together in the enum, in the order
    /// in which the shares are dealt.
    /// </summary>
    private static P[] Four(P first) => [first, first + 1, first + 2, first + 3];

    /// <summary>
    /// The result runs clockwise from the top, or from the top left for radii, where two values
    /// therefore pair opposite corners.
    /// </summary>
    private static string[] Around(string text) => Css.Words(text) switch
    {
        [var all] => [all, all, all, all],
        [var vertical, var horizontal] => [vertical, horizontal, vertical, horizontal],
        [var top, var horizontal, var bottom] => [top, horizontal, bottom, horizontal],
        { Length: 4 } four => four,
        _ => throw Css.Expected("one to four values", text),
    };

    /// <summary>
    /// "solid" is checked and then dropped, as no longhand holds a line style.
    /// </summary>
    private static string[] Line(string text) => Css.Words(text) switch
    {
        ["none" or "0"] => ["0", "transparent"],
        [var width, var colour] => [width, colour],
        [var width, "solid", var colour] => [width, colour],
        _ => throw Css.Expected("a width, \"solid\" and a colour", text),
    };

    /// <summary>
    /// A basis left out becomes "0%", not the property's starting "auto": "2" gives "2", "1", "0%".
    /// </summary>
    private static string[] Flex(string text) => Css.Words(text) switch
    {
        ["none"] => ["0", "0", "auto"],
        ["auto"] => ["1", "1", "auto"],
        [var grow] => [grow, "1", "0%"],
        [var grow, var shrink] => [grow, shrink, "0%"],
        { Length: 3 } three => three,
        _ => throw Css.Expected("a growth, a shrinkage and a basis", text),
    };

    private static string[] Background(string text)
    {
        // True groups the images and false the colours, so they can come in either order. A kind
        // that is left out is reset to "none" or "transparent".
        var words = Css.Words(text).ToLookup(word => word == "none" || word.Contains("url(") || word.Contains("gradient("));
        if (words.Any(group => group.Count() > 1))
            throw Css.Expected("a colour, an image, or one of each", text);
        return [words[false].FirstOrDefault("transparent"), words[true].FirstOrDefault("none")];
    }

    private static string[] Transition(string text)
    {
        var entries = Array.ConvertAll(Css.List(text), entry =>
        {
            var words = Css.Words(entry);
            var times = words.Where(Css.IsNumeric).ToList();
            // A word that is neither a time nor a timing function is taken for the property's
            // name.
            var rest = words.Except(times).ToLookup(word => Easing.TryParse(word) is not null);
            if (times.Count > 2 || rest.Any(group => group.Count() > 1))
                throw Css.Expected("a property, a duration, a timing function and a delay", entry);

            // The first time is the duration and the second the delay, wherever they stand in the
            // entry.
            var (duration, delay) = (times.FirstOrDefault("0s"), times.Skip(1).FirstOrDefault("0s"));
            return new[] { rest[false].FirstOrDefault("all"), duration, rest[true].FirstOrDefault("ease"), delay };
        });
        // Turns entries into columns, in the enum's order: "opacity 0.2s, scale 1s ease-in" gives
        // "opacity,scale", "0.2s,1s", "ease,ease-in" and "0s,0s". Each list has one item per
        // entry, so the same index stays with the same entry. Commas inside a cubic-bezier call
        // survive, as List does not cut there.
        return [.. Enumerable.Range(0, 4).Select(column => string.Join(',', entries.Select(entry => entry[column])))];
    }
}
