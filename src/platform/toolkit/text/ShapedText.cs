using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using HarfBuzzSharp;
using SkiaSharp;
using static System.Runtime.InteropServices.CollectionsMarshal;
using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>A text turned into kerned glyphs in one style, each character in a typeface that has it.</summary>
internal sealed partial class ShapedText
{
    /// <summary>Weights above bold are bold with a rounded stroke: this share of the font size for each hundred.</summary>
    private const float StrokePerHundred = 0.017f;

    private static readonly HarfBuzzSharp.Buffer Buffer = new();
    private static readonly Feature[] TabularNumbers = [Feature.Parse("tnum")];
    private static readonly List<ushort> RunGlyphs = [];
    private static readonly List<SKPoint> RunPlaces = [];

    private readonly List<Glyph> glyphs = [];
    private readonly List<(Typeface Typeface, Range Glyphs)> runs = new(1);

    /// <summary>How far the text has advanced before each character, and at its end.</summary>
    private readonly List<float> edges = [];

    private float size;

    public string Text { get; private set; } = "";

    /// <summary>Takes another text in place of the last, in the same memory: a score changes many times a second.</summary>
    public ShapedText Set(string text, ComputedStyle style)
    {
        var cased = style.Is(P.TextTransform, Keyword.Uppercase) ? text.ToUpperInvariant() : text;
        Text = ControlCharacter().Replace(cased, " ");
        size = style.Number(P.FontSize);
        glyphs.Clear();
        runs.Clear();
        SetCount(edges, Text.Length + 1);
        AsSpan(edges).Clear();

        var preferred = Typeface.Bundled(style.Number(P.FontWeight));
        for (int start = 0, end = 0; start < Text.Length; start = end)
        {
            var typeface = TypefaceAt(start, preferred);
            while (end < Text.Length && TypefaceAt(end, preferred) == typeface)
                end += StringInfo.GetNextTextElementLength(Text, end);
            Shape(typeface, start, end, style);
        }

        for (var i = 1; i < edges.Count; i++)
            edges[i] += edges[i - 1];
        return this;
    }

    /// <summary>The width of the stroke that gives a heavy style its weight.</summary>
    public static float Fattening(ComputedStyle style) =>
        MathF.Max(0, style.Number(P.FontWeight) - 700) / 100 * StrokePerHundred * style.Number(P.FontSize);

    public float Width(int start, int end) => edges[end] - edges[start];

    /// <summary>Adds the glyphs of a stretch of the text, from a point on its baseline.</summary>
    public void AddTo(SKTextBlobBuilder builder, int start, int end, Vector2 pen)
    {
        foreach (var (typeface, run) in runs)
        {
            RunGlyphs.Clear();
            RunPlaces.Clear();
            foreach (var glyph in AsSpan(glyphs)[run])
            {
                if (glyph.Character < start || glyph.Character >= end)
                    continue;

                RunGlyphs.Add(glyph.Id);
                RunPlaces.Add(new SKPoint(pen.X + glyph.Offset.X, pen.Y - glyph.Offset.Y));
                pen.X += glyph.Advance;
            }

            typeface.Font.Size = size;
            if (RunGlyphs.Count > 0)
                builder.AddPositionedRun(AsSpan(RunGlyphs), typeface.Font, AsSpan(RunPlaces));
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
        runs.Add((typeface, glyphs.Count..(glyphs.Count + infos.Length)));
        for (var i = 0; i < infos.Length; i++)
        {
            var advance = positions[i].XAdvance == 0 ? 0 : positions[i].XAdvance * scale + spacing;
            var offset = new Vector2(positions[i].XOffset * scale + spacing / 2, positions[i].YOffset * scale);
            glyphs.Add(new Glyph((ushort)infos[i].Codepoint, (int)infos[i].Cluster, advance, offset));
            edges[glyphs[^1].Character + 1] += advance;
        }
    }

    [GeneratedRegex(@"[\p{Cc}-[\n]]")]
    private static partial Regex ControlCharacter();

    private readonly record struct Glyph(ushort Id, int Character, float Advance, Vector2 Offset);
}
