/*
 * Turns a number or a piece of arithmetic from JSON into a nested delegate once, so that it can be
 * worked out repeatedly against different model values. Read handles the token, and a Parser made
 * for that one string descends from Sum through Product to Term, which gives the usual precedence.
 * Bad syntax fails while reading, with a JsonException; named values are looked up only when In
 * runs.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yardvale.Engine;

/// <summary>A number in a model: written as it is, or as arithmetic on the model's named values ("width / 2 + 0.1").</summary>
[JsonConverter(typeof(Converter))]
public sealed class Formula
{
    private readonly Func<ModelValues, float> evaluate;

    private Formula(Func<ModelValues, float> evaluate) => this.evaluate = evaluate;

    public float In(ModelValues values) => evaluate(values);

    internal static Formula Read(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number => new Formula(Constant(reader.GetSingle())),
        JsonTokenType.String => new Formula(new Parser(reader.GetString()!).Whole()),
        _ => throw new JsonException("Expected a number or a formula."),
    };

    private static Func<ModelValues, float> Constant(float number) => _ => number;

    private sealed class Parser(string source)
    {
        /// <summary>
        /// Spaces go before parsing, so no later step has to skip them; the source is kept for the
        /// error message.
        /// </summary>
        private readonly string text = source.Replace(" ", "");
        private int at;

        public Func<ModelValues, float> Whole()
        {
            var sum = Sum();
            // Leftover text is an error: "2)" parses as 2 and stops before the bracket.
            return at == text.Length ? sum : throw Fault();
        }

        private Func<ModelValues, float> Sum()
        {
            var sum = Product();
            while (Take("+-") is { } sign)
            {
                // The lambdas need these fresh copies. Capturing sum itself, which is reassigned,
                // would make the delegate call itself without end. Working leftwards in, "8-3-2"
                // gives 3.
                var (left, right) = (sum, Product());
                sum = sign == '+' ? values => left(values) + right(values) : values => left(values) - right(values);
            }

            return sum;
        }

        private Func<ModelValues, float> Product()
        {
            var product = Term();
            while (Take("*/") is { } sign)
            {
                var (left, right) = (product, Term());
                product = sign == '*' ? values => left(values) * right(values) : values => left(values) / right(values);
            }

            return product;
        }

        private Func<ModelValues, float> Term()
        {
            // A sign belongs to the term after it, so "2*-3" and "2--3" both parse.
            if (Take("-") is not null)
            {
                var negated = Term();
                return values => -negated(values);
            }

            var start = at;
            while (at < text.Length && (char.IsAsciiLetterOrDigit(text[at]) || text[at] == '.'))
                at++;
            var word = text[start..at];
            // A plain bracket counts as a call with an empty name, which hands its argument back
            // unchanged.
            if (Take("(") is not null)
            {
                var (function, argument) = (Function(word), Sum());
                return Take(")") is null ? throw Fault() : values => function(argument(values));
            }

            if (word.Length > 0 && char.IsAsciiLetter(word[0]))
                return values => values[word];
            // An empty word, as after the plus in "2+", fails here. The invariant culture keeps
            // the point as the decimal sign on any machine.
            return float.TryParse(word, CultureInfo.InvariantCulture, out var number) ? Constant(number) : throw Fault();
        }

        /// <summary>
        /// Angles are in degrees: sin(30) is SinPi(1/6), or 0.5, and atan(1) is 0.25 * 180, or 45.
        /// </summary>
        private Func<float, float> Function(string name) => name switch
        {
            "" => x => x,
            "sin" => x => float.SinPi(x / 180),
            "cos" => x => float.CosPi(x / 180),
            "tan" => x => float.TanPi(x / 180),
            "atan" => x => float.AtanPi(x) * 180,
            "sqrt" => MathF.Sqrt,
            "abs" => MathF.Abs,
            "floor" => MathF.Floor,
            _ => throw Fault(),
        };

        /// <summary>
        /// Steps past the next character only if it is one of the signs; otherwise, or at the end,
        /// the position stays and the answer is null.
        /// </summary>
        private char? Take(string signs) => at < text.Length && signs.Contains(text[at]) ? text[at++] : null;

        private JsonException Fault() => new($"\"{source}\" is not a formula.");
    }

    private sealed class Converter : ContentConverter<Formula>
    {
        public override Formula Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            Formula.Read(ref reader);
    }
}
