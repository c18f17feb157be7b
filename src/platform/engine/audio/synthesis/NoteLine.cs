using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yardvale.Engine;

public readonly record struct Note(int Step, int Length, float Hertz);

/// <summary>
/// A part of a tune, written as strings of steps with spaces between: a note ("C4", "F#3", "Bb2"), a chord ("C4+E4+G4"), "x"
/// for a stroke at the layer's own pitch, "-" to hold and "." to rest. Bar lines ("|") are only for the eye.
/// </summary>
[JsonConverter(typeof(Converter))]
public sealed record NoteLine(IReadOnlyList<Note> Notes, int Steps)
{
    /// <summary>The <see cref="Note.Hertz"/> of a stroke.</summary>
    public const float Unpitched = 0f;

    private const string Letters = "C D EF G A B";

    public static NoteLine Parse(IEnumerable<string> lines)
    {
        var steps = lines.SelectMany(line => line.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries)).ToList();
        var notes = steps.Index()
            .Where(step => step.Item is not ("-" or "."))
            .SelectMany(step => step.Item.Split('+').Select(name =>
                new Note(step.Index, 1 + steps.Skip(step.Index + 1).TakeWhile(next => next == "-").Count(), HertzOf(name))));
        return steps.Count > 0 ? new NoteLine([.. notes], steps.Count) : throw new JsonException("A line of notes needs a step.");
    }

    private static float HertzOf(string name)
    {
        if (name == "x")
            return Unpitched;
        if (name is not [>= 'A' and <= 'G', .. ("" or "#" or "b") and var sign, >= '0' and <= '9'])
            throw new JsonException($"'{name}' is not a note.");

        var semitone = Letters.IndexOf(name[0]) + sign switch { "#" => 1, "b" => -1, _ => 0 };
        return 440f * MathF.Pow(2f, (semitone - Letters.IndexOf('A')) / 12f + (name[^1] - '4'));
    }

    private sealed class Converter : ContentConverter<NoteLine>
    {
        public override NoteLine Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Parse(ReadNested<string[]>(ref reader, options) ?? []);
    }
}
