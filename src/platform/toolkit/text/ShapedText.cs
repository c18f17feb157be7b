using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>A text turned into kerned glyphs in one style, each character in a typeface that has it.</summary>
internal sealed class ShapedText
{
    /// <summary>Weights above bold are bold with a rounded stroke: this share of the font size for each hundred.</summary>
    private const float StrokePerHundred = 0.017f;

    private static readonly HarfBuzzSharp.Buffer Buffer = new();
    private static readonly Feature[] TabularNumbers = [Feature.Parse("tnum")];

    private readonly List<(Typeface Typeface, Glyph[] Glyphs)> runs = [];
    private readonly float size;

    /// <summary>How far the text has advanced before each character, and at its end.</summary>
    private readonly float[] edges;

    public ShapedText(string text, ComputedStyle style)
    {
        var cased = style.Is(P.TextTransform, Keyword.Uppercase) ? text.ToUpperInvariant() : text;
        Text = string.Concat(cased.Select(character => char.IsControl(character) && character != '\n' ? ' ' : character));
        size = style.Number(P.FontSize);
        edges = new float[Text.Length + 1];

        var preferred = Typeface.Bundled(style.Number(P.FontWeight));
        for (int start = 0, end = 0; start < Text.Length; start = end)
        {
            var typeface = TypefaceAt(start, preferred);
            while (end < Text.Length && TypefaceAt(end, preferred) == typeface)
                end += StringInfo.GetNextTextElementLength(Text, end);
            Shape(typeface, start, end, style);
        }

        for (var i = 1; i < edges.Length; i++)
            edges[i] += edges[i - 1];
    }

    public string Text { get; }

    /// <summary>The width of the stroke that gives a heavy style its weight.</summary>
    public static float Fattening(ComputedStyle style) =>
        MathF.Max(0, style.Number(P.FontWeight) - 700) / 100 * StrokePerHundred * style.Number(P.FontSize);

    public float Width(int start, int end) => edges[end] - edges[start];

    /// <summary>Adds the glyphs of a stretch of the text, from a point on its baseline.</summary>
    public void AddTo(SKTextBlobBuilder builder, int start, int end, Vector2 pen)
    {
        foreach (var (typeface, all) in runs)
        {
            var glyphs = Array.FindAll(all, glyph => glyph.Character >= start && glyph.Character < end);
            if (glyphs.Length == 0)
                continue;

            var places = new SKPoint[glyphs.Length];
            foreach (var (index, glyph) in glyphs.Index())
            {
                places[index] = new SKPoint(pen.X + glyph.Offset.X, pen.Y - glyph.Offset.Y);
                pen.X += glyph.Advance;
            }

            typeface.Font.Size = size;
            builder.AddPositionedRun(Array.ConvertAll(glyphs, glyph => glyph.Id), typeface.Font, places);
        }
    }

    private Typeface TypefaceAt(int index, Typeface preferred) =>
        Text[index] != '\n' && Rune.TryGetRuneAt(Text, index, out var rune) ? preferred.Covering(rune.Value) : preferred;

    private void Shape(Typeface typeface, int start, int end, ComputedStyle style)
    {
        Buffer.ClearContents();
        Buffer.AddUtf16(Text, start, end - start);
        Buffer.GuessSegmentProperties();
        typeface.Shaper.Shape(Buffer, style.Is(P.FontVariantNumeric, Keyword.TabularNums) ? TabularNumbers : []);

        var scale = size / Typeface.ShaperUnitsPerEm;
        var spacing = style.Number(P.LetterSpacing) + Fattening(style) * 0.75f;
        var infos = Buffer.GetGlyphInfoSpan();
        var positions = Buffer.GetGlyphPositionSpan();
        var glyphs = new Glyph[infos.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var advance = positions[i].XAdvance == 0 ? 0 : positions[i].XAdvance * scale + spacing;
            var offset = new Vector2(positions[i].XOffset * scale + spacing / 2, positions[i].YOffset * scale);
            glyphs[i] = new Glyph((ushort)infos[i].Codepoint, (int)infos[i].Cluster, advance, offset);
            edges[glyphs[i].Character + 1] += advance;
        }

        runs.Add((typeface, glyphs));
    }

    private readonly record struct Glyph(ushort Id, int Character, float Advance, Vector2 Offset);
}
