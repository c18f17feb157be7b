using System.Diagnostics.CodeAnalysis;

namespace Yardvale.Toolkit;

/// <summary>Plain text, never markup. It wraps unless the style says "white-space: nowrap".</summary>
public class Label : TextElement
{
    public Label(string? text = null, params ReadOnlySpan<string> classes)
        : base(classes) => Text = text;

    [AllowNull]
    public string Text
    {
        get => Block.Text;
        set
        {
            if ((value ?? "") != Text)
                Show(value ?? "");
        }
    }

    /// <summary>Some of the text is cut short, is broken inside a word, or lies outside the label.</summary>
    public bool IsCramped => Box.IsPlaced && Block.IsCramped(ContentRect.Size);

    internal override void PaintContent(BoxPainter painter) => Block.Paint(painter, TextOrigin, ContentRect.Width);
}
