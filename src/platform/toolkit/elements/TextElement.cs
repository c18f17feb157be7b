using SkiaSharp;

namespace Yardvale.Toolkit;

/// <summary>What a label and a text field share: text that gives the element its size.</summary>
public abstract class TextElement : Element
{
    private protected TextElement(ReadOnlySpan<string> classes)
        : base(classes) => Block = new TextBlock(Computed);

    internal override bool HasOwnContent => true;

    private protected TextBlock Block { get; }

    /// <summary>The corner of the text. It stands in the content box as an only child would.</summary>
    private protected Vector2 TextOrigin
    {
        get
        {
            var spare = ContentRect.Height - Block.HeightAt(ContentRect.Width);
            var top = Alignment.Distribute(Computed.Word(StyleProperty.JustifyContent), spare, 1).Before;
            return ContentRect.Position + new Vector2(0, top);
        }
    }

    internal override void OnStyleChanged(StyleProperty property)
    {
        base.OnStyleChanged(property);
        if (property is (>= StyleProperty.FontSize and <= StyleProperty.TextTransform) or StyleProperty.TextAlign)
            Block.Invalidate();
        if (property != StyleProperty.TextOverflow)
            return;
        Block.Invalidate();
        Box.Invalidate();
    }

    internal override WidthRange MeasureWidths() => Block.Widths;

    internal override float MeasureHeight(float width) => Block.HeightAt(width);

    internal override SKRect ContentInk() => Block.Ink(TextOrigin, ContentRect.Width);

    private protected void Show(string text)
    {
        Block.Text = text;
        Box.Invalidate();
        Repaint();
    }
}
