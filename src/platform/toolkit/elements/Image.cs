using SkiaSharp;

namespace Yardvale.Toolkit;

/// <summary>A picture, fitted into the content box or cropped to it as "object-fit" says.</summary>
public sealed class Image(params ReadOnlySpan<string> classes) : Element(classes)
{
    public Picture? Source
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Repaint();
        }
    }

    internal override SKRect ContentInk() => Source is null ? SKRect.Empty : ContentRect.ToSkia();

    internal override void PaintContent(BoxPainter painter)
    {
        if (Source is not null)
            painter.DrawPicture(Source, ContentRect.ToSkia());
    }
}
