/*
 * Breaks a styled text into lines, measures them and paints them. The text is shaped once, on
 * first need, and widths are then differences between positions in that shaping. LinesAt turns a
 * width into index ranges, on which heights, ink and the painted blob rest. The lines and the blob
 * are each kept for the last width asked for, so another width replaces them. Setting Text drops
 * both, but nothing here watches the style: Invalidate must follow a change in it. The builder and
 * the ellipsis are static, so blocks must not paint on two threads at once.
 */
using System.Globalization;
using SkiaSharp;
using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>An element's text, broken into lines for a width, measured and painted.</summary>
internal sealed class TextBlock(ComputedStyle style)
{
    /// <summary>The baseline lies this share of the font size below the middle of a line, which centres capitals.</summary>
    private const float BaselineDrop = 0.364f;

    /// <summary>Accents and emoji may reach this share of the font size outside their line.</summary>
    private const float Overhang = 0.3f;

    /// <summary>
    /// Rounding can make a line a hair wider than the box that was sized from its own width;
    /// without this slack it would wrap or be cut.
    /// </summary>
    private const float Tolerance = 0.05f;

    private static readonly SKTextBlobBuilder Builder = new();
    private static readonly ShapedText Ellipsis = new();

    private readonly List<(int Start, int End)> lines = [];
    private readonly ShapedText shaped = new();
    private bool isShaped;
    private float linesWidth = float.NaN;
    private SKTextBlob? blob;
    private float blobWidth = float.NaN;

    public string Text
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    } = "";

    public float LineHeight => style.Number(P.FontSize) * style.Number(P.LineHeight);

    public WidthRange Widths
    {
        get
        {
            var widest = LongestLine(float.PositiveInfinity);
            return new WidthRange(IsShortened ? 0 : Wraps ? LongestWord() : widest, widest);
        }
    }

    private ShapedText Shaped
    {
        get
        {
            if (!isShaped)
                shaped.Set(Text, style);
            isShaped = true;
            return shaped;
        }
    }

    private bool Wraps => style.Is(P.WhiteSpace, Keyword.Normal);

    private bool IsShortened => !Wraps && style.Is(P.TextOverflow, Keyword.Ellipsis);

    /// <summary>
    /// NaN equals nothing, itself included, so the next width asked for misses both caches. The old
    /// blob lives on until BlobAt replaces it.
    /// </summary>
    public void Invalidate() => (isShaped, linesWidth, blobWidth) = (false, float.NaN, float.NaN);

    public float HeightAt(float width) => LinesAt(width).Count * LineHeight;

    /// <summary>
    /// A wrapping text is judged by its longest word, because LinesAt would cut that word and leave
    /// no line too wide to notice. A shortened text is judged by its full line, before any
    /// ellipsis.
    /// </summary>
    public bool IsCramped(Vector2 room) =>
        (Wraps ? LongestWord() : LongestLine(room.X)) > room.X + 1 || HeightAt(room.X) > room.Y + 1;

    /// <summary>Where a place in a text of one line lies, from the left of its box.</summary>
    public float PositionOf(int index, float width) => Indent(Shaped.Width(0, Text.Length), width) + Shaped.Width(0, index);

    public SKRect Ink(Vector2 origin, float width)
    {
        // Without this, the reach below would give an empty text some ink.
        if (Text.Length == 0)
            return SKRect.Empty;

        // Font size 20 with a stroke of 2 reaches 20 * 0.3 + 2 = 8 on each side.
        var reach = style.Number(P.FontSize) * Overhang + style.Number(P.TextStrokeWidth);
        var longest = IsShortened ? MathF.Min(width, LongestLine(width)) : LongestLine(width);
        var ink = SKRect.Create(origin.X + Indent(longest, width), origin.Y, longest, HeightAt(width));
        return BoxPainter.WithShadows(SKRect.Inflate(ink, reach, reach), style.Shadows(P.TextShadow));
    }

    public void Paint(BoxPainter painter, Vector2 origin, float width)
    {
        if (BlobAt(width) is not { } glyphs)
            return;

        var body = ShapedText.Fattening(style);
        // Half of a stroke falls inside the glyph, hence the doubling: a body of 0.68 and a stroke
        // width of 1 give 2.68, of which 1 shows on each side once the body is painted over it.
        var outline = body + 2 * style.Number(P.TextStrokeWidth);
        var shadows = style.Shadows(P.TextShadow);
        // Painted from last to first, so that the first shadow ends on top.
        for (var i = shadows.Length - 1; i >= 0; i--)
            Draw(painter.Canvas, glyphs, origin + shadows[i].Offset, outline, painter.Paint(shadows[i]));
        if (outline > body)
            Draw(painter.Canvas, glyphs, origin, outline, painter.Paint(style.Colour(P.TextStrokeColor)));
        Draw(painter.Canvas, glyphs, origin, body, painter.Paint(style.Colour(P.Color)));
    }

    private static void Draw(SKCanvas canvas, SKTextBlob glyphs, Vector2 origin, float stroke, SKPaint paint)
    {
        paint.Style = stroke > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        paint.StrokeWidth = stroke;
        paint.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawText(glyphs, origin.X, origin.Y, paint);
    }

    private SKTextBlob? BlobAt(float width)
    {
        if (width == blobWidth)
            return blob;

        // Font size 20 and line height 30 put the first baseline at 15 + 7.28 = 22.28 from the
        // top, and the next at 52.28.
        var baseline = LineHeight / 2 + style.Number(P.FontSize) * BaselineDrop;
        foreach (var (start, end) in LinesAt(width))
        {
            var isCut = IsShortened && Shaped.Width(start, end) > width + Tolerance;
            var ellipsis = isCut ? Ellipsis.Set("…", style) : null;
            var tail = ellipsis?.Width(0, 1) ?? 0;
            // The ellipsis takes its width from the room first, so that the two together fit.
            var shownEnd = isCut ? EndOfWhatFits(start, end, width - tail) : end;
            var pen = new Vector2(Indent(Shaped.Width(start, shownEnd) + tail, width), baseline);
            Shaped.AddTo(Builder, start, shownEnd, pen);
            // AddTo moves only its own copy of the pen, so the shown width is added here.
            ellipsis?.AddTo(Builder, 0, 1, pen + new Vector2(Shaped.Width(start, shownEnd), 0));
            baseline += LineHeight;
        }

        blob?.Dispose();
        blobWidth = width;
        return blob = Builder.Build();
    }

    /// <summary>
    /// A line of 60 in a box of 100 starts at 20 when centred and at 40 when set right; one wider
    /// than its box starts at 0 and runs over on the right.
    /// </summary>
    private float Indent(float lineWidth, float width) =>
        MathF.Max(0, width - lineWidth) * style.Word(P.TextAlign) switch { Keyword.Center => 0.5f, Keyword.Right => 1, _ => 0 };

    private float LongestLine(float width)
    {
        var longest = 0f;
        foreach (var (start, end) in LinesAt(width))
            longest = MathF.Max(longest, Shaped.Width(start, end));
        return longest;
    }

    private float LongestWord()
    {
        var longest = 0f;
        for (var start = 0; start < Text.Length; start = NextBreak(start))
            longest = MathF.Max(longest, Shaped.Width(start, Trimmed(start, NextBreak(start))));
        return longest;
    }

    private List<(int Start, int End)> LinesAt(float width)
    {
        // Text that does not wrap breaks only at line feeds, so one cached result serves it at any
        // width.
        width = Wraps ? width : float.PositiveInfinity;
        if (width == linesWidth)
            return lines;

        linesWidth = width;
        lines.Clear();
        for (int start = 0, end; start < Text.Length; start = end)
        {
            end = NextBreak(start);
            // A word too long for a line of its own is cut where it stops fitting, but at least
            // one character is taken, or the loop would never advance.
            if (!Fits(start, end, width))
                end = Math.Max(EndOfWhatFits(start, end, width), AfterCharacter(start));
            while (end < Text.Length && Text[end - 1] != '\n' && Fits(start, NextBreak(end), width))
                end = NextBreak(end);
            lines.Add((start, Trimmed(start, end)));
        }

        return lines;
    }

    private bool Fits(int start, int end, float width) => Shaped.Width(start, Trimmed(start, end)) <= width + Tolerance;

    /// <summary>
    /// Steps over whole text elements, so an emoji or an accented letter is not split. Gives back
    /// the start if nothing fits.
    /// </summary>
    private int EndOfWhatFits(int start, int end, float width)
    {
        var fitting = start;
        while (fitting < end && Fits(start, AfterCharacter(fitting), width))
            fitting = AfterCharacter(fitting);
        return fitting;
    }

    private int AfterCharacter(int index) => index + StringInfo.GetNextTextElementLength(Text, index);

    /// <summary>The next place at which a line may end: after spaces, a hyphen, a line feed or an ideograph.</summary>
    private int NextBreak(int start)
    {
        var text = Shaped.Text;
        var end = start + 1;
        // Spaces stay with the word before them: "big red-ish" breaks at 4, 8 and 11.
        while (end < text.Length && text[end - 1] != '\n'
            && (text[end] is ' ' or '\n' || text[end - 1] is not (' ' or '-' or (>= '\u3000' and <= '\u9FFF'))))
        {
            end++;
        }

        return end;
    }

    /// <summary>
    /// Spaces at a line's end count for nothing in fitting or aligning it.
    /// </summary>
    private int Trimmed(int start, int end) => start + Shaped.Text.AsSpan(start, end - start).TrimEnd(" \n").Length;
}
