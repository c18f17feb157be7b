/*
 * Holds a value over time as points, which At reads, flat before the first and after the last. In
 * JSON a bare number becomes a single point through the implicit conversion. At needs at least one
 * point, in order of seconds; the converter refuses an empty list.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yardvale.Engine;

/// <summary>
/// A value that changes through a sound. It is written as a number, or as [[seconds, value], ...] joined by lines.
/// </summary>
[JsonConverter(typeof(Converter))]
public sealed class SoundCurve(params Vector2[] points)
{
    public static implicit operator SoundCurve(float value) => new(new Vector2(0f, value));

    public float At(float seconds)
    {
        if (seconds <= points[0].X)
            return points[0].Y;

        // Two points at one second make a step: [[0, 1], [1, 1], [1, 3]] gives 3 from second 1 on.
        for (var i = 1; i < points.Length; i++)
        {
            if (seconds < points[i].X)
                return Scalar.Lerp(points[i - 1].Y, points[i].Y, Scalar.Fraction(points[i - 1].X, points[i].X, seconds));
        }

        return points[^1].Y;
    }

    private sealed class Converter : ContentConverter<SoundCurve>
    {
        public override SoundCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Number ? reader.GetSingle()
            : ReadNested<Vector2[]>(ref reader, options) is { Length: > 0 } read ? new SoundCurve(read)
            : throw new JsonException("Expected a number, or at least one [seconds, value] pair.");
    }
}
