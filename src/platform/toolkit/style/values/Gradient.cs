/*
 * Makes the shader that paints a gradient background. Parse turns a function's arguments into two
 * parallel lists, one colour for each stop, and CreateShader measures the stops against a box,
 * since percentages and the line's length depend on its size.
 */
using SkiaSharp;

namespace Yardvale.Toolkit;

/// <summary>A background of blended colours: along a line, or outward from the middle as far as the sides.</summary>
/// <param name="degrees">The line's direction, clockwise from straight up; null for a radial gradient.</param>
internal sealed class Gradient(float? degrees, bool repeats, SKColorF[] colours, Length[] stops)
{
    public SKShader CreateShader(SKRect box)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees ?? 0));
        // The line is just long enough for its ends to match the corners: at 90 degrees in a 200
        // by 100 box it is 200.
        var length = degrees is null ? box.Width / 2 : MathF.Abs(box.Width * sin) + MathF.Abs(box.Height * cos);
        // A repeating gradient's tile ends at its last stop: with stops at 0 and 20px the period
        // is 20 and the positions are 0 and 1. The floor of 1 keeps the next line from dividing by
        // zero.
        var period = MathF.Max(repeats ? stops[^1].Of(length) : length, 1);
        var positions = Array.ConvertAll(stops, stop => stop.Of(length) / period);
        var shades = Array.ConvertAll(colours, colour => (SKColor)colour);
        var tiling = repeats ? SKShaderTileMode.Repeat : SKShaderTileMode.Clamp;

        if (degrees is null)
        {
            var ellipse = SKMatrix.CreateScaleTranslation(1, box.Height / box.Width, box.MidX, box.MidY);
            return SKShader.CreateRadialGradient(SKPoint.Empty, period, shades, positions, tiling, ellipse);
        }

        // In panel coordinates y grows downward, so 0 degrees starts at the bottom edge and runs
        // up.
        var start = new SKPoint(box.MidX - sin * length / 2, box.MidY + cos * length / 2);
        return SKShader.CreateLinearGradient(start, start + new SKPoint(sin * period, -cos * period), shades, positions, tiling);
    }

    /// <summary>Reads the arguments of a gradient function.</summary>
    public static Gradient Parse(string[] arguments, bool isRadial, bool repeats)
    {
        // Null means that the first argument is already a colour, so it is not skipped below.
        float? stated = arguments[0] switch
        {
            "to top" => 0,
            "to right" => 90,
            "to bottom" => 180,
            "to left" => 270,
            var first when first.EndsWith("deg", StringComparison.Ordinal) => Css.Degrees(first),
            _ => null,
        };

        var entries = arguments.Skip(stated is null ? 0 : 1).Select(Css.Words).ToList();
        if (entries.Count < 2)
            throw new FormatException("a gradient needs two colours or more");

        var colours = new List<SKColorF>();
        var stops = new List<Length>();
        foreach (var (index, words) in entries.Index())
        {
            // Three entries fall at 0, 50 and 100%. The check above keeps the divisor from being
            // 0.
            var evenlySpaced = Length.Percent(100f * index / (entries.Count - 1));
            // A colour with two distances is added twice, which makes a solid band between them.
            foreach (var stop in words.Skip(1).Select(Css.Distance).DefaultIfEmpty(evenlySpaced))
            {
                colours.Add(Css.Colour(words[0]));
                stops.Add(stop);
            }
        }

        return new Gradient(isRadial ? null : stated ?? 180, repeats, [.. colours], [.. stops]);
    }
}
