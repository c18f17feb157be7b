using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yardvale.Engine;

/// <summary>A size, place or turn in a model: a short list of formulas, or a single one without the brackets.</summary>
[JsonConverter(typeof(Converter))]
public sealed class Figures
{
    private readonly List<Formula> formulas = [];

    public int Count => formulas.Count;

    /// <summary>The figures in order; those left out are <paramref name="missing"/>.</summary>
    public Vector4 In(ModelValues values, float missing = 0)
    {
        var vector = new Vector4(missing);
        for (var i = 0; i < formulas.Count; i++)
            vector[i] = formulas[i].In(values);
        return vector;
    }

    /// <summary>Three figures, for which a single one stands on every axis.</summary>
    public Vector3 Vector(ModelValues values) => Count == 1 ? new Vector3(formulas[0].In(values)) : In(values).AsVector3();

    /// <summary>Pitch, yaw and roll, of which a single figure is the yaw.</summary>
    public Vector3 Angles(ModelValues values) => Count == 1 ? Vector3.UnitY * formulas[0].In(values) : In(values).AsVector3();

    private sealed class Converter : ContentConverter<Figures>
    {
        public override Figures Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            var figures = new Figures();
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                figures.formulas.Add(Formula.Read(ref reader));
                return figures;
            }

            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                figures.formulas.Add(Formula.Read(ref reader));
            return figures.Count is >= 1 and <= 4 ? figures : throw new JsonException("Expected one to four numbers.");
        }
    }
}
