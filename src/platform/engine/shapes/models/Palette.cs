using System.Globalization;

namespace Yardvale.Engine;

/// <summary>
/// Colours by name, over those that all models share. A colour is written "name", "#rrggbb", either of them "*0.8" for a
/// darker tone, or several of these as "a|b|c" to choose among.
/// </summary>
public sealed class Palette
{
    private readonly Dictionary<string, Colour[]> entries;

    private Palette(Dictionary<string, Colour[]> entries) => this.entries = entries;

    public static Palette Shared { get; } = new([]);

    /// <summary>This palette with some names changed. The new colours may be written in terms of the old.</summary>
    public Palette With(IReadOnlyDictionary<string, string> colours) => Add(colours, replace: true);

    /// <summary>This palette with those of the names that it does not have yet.</summary>
    public Palette WithDefaults(IReadOnlyDictionary<string, string> colours) => Add(colours, replace: false);

    public Colour Pick(string colour, Random random)
    {
        var choices = Choices(colour);
        return choices[choices.Length == 1 ? 0 : random.Next(choices.Length)];
    }

    private Palette Add(IReadOnlyDictionary<string, string> colours, bool replace)
    {
        if (colours.Count == 0)
            return this;

        var added = new Palette(new(entries));
        foreach (var (name, colour) in colours.Where(entry => replace || !entries.ContainsKey(entry.Key)))
            added.entries[name] = (replace ? this : added).Choices(colour);
        return added;
    }

    private Colour[] Choices(string colour)
    {
        if (entries.TryGetValue(colour, out var named))
            return named;
        if (colour.Contains('|'))
            return [.. colour.Split('|').SelectMany(Choices)];
        if (colour.Split('*') is [var tone, var written] && float.TryParse(written, CultureInfo.InvariantCulture, out var share))
            return [.. Choices(tone).Select(choice => choice.Shaded(share))];
        if (Colour.TryParse(colour, out var plain))
            return [plain];
        return Model.Load("palette").Palette.TryGetValue(colour, out var shared)
            ? Shared.Choices(shared)
            : throw new InvalidDataException($"there is no colour \"{colour}\"");
    }
}
