using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>
/// Places an element by its offsets from the inside of its parent's border; a document's root, from the panel's edges.
/// </summary>
internal static class AbsoluteLayout
{
    public static void Place(Element element)
    {
        var style = element.Computed;
        var parent = element.Parent?.Computed;
        var outer = element.Parent?.Box.Rect.Size ?? element.Panel!.Size;
        var across = new Extent(Axis.Horizontal, style, parent, outer.X);
        var down = new Extent(Axis.Vertical, style, parent, outer.Y);

        var width = across.Clamp(across.Stated.IsKnown() ? across.Stated : element.Box.Widths.Fit(across.Room));
        var height = down.Clamp(down.Stated.IsKnown() ? down.Stated : element.Box.HeightAt(width));
        element.Box.Place(new Rect(across.PositionFor(width), down.PositionFor(height), width, height), down.Stated.IsKnown());
    }

    /// <summary>The placement along one axis.</summary>
    private readonly struct Extent(Axis axis, ComputedStyle style, ComputedStyle? parent, float outer)
    {
        private readonly float whole = outer - (parent is null ? 0 : axis.Borders(parent));

        /// <summary>The size that the style fixes, by itself or by both offsets.</summary>
        public float Stated =>
            axis.Size(style, whole).Or(OwnShare.IsKnown() ? float.NaN : whole - Start - End - axis.Margins(style));

        public float Room =>
            (Start.IsKnown() || End.IsKnown() ? whole - Start.Or(0) - End.Or(0) : RestingRoom) - axis.Margins(style);

        private float Start => axis.OffsetStart(style, whole);

        /// <summary>Where the two offsets would cross, this one gives way.</summary>
        private float End => MathF.Min(axis.OffsetEnd(style, whole), (whole - Start).Or(float.PositiveInfinity));

        private float Border => parent is null ? 0 : axis.BorderStart(parent);

        /// <summary>
        /// Held by both offsets from top and bottom, an element that aligns itself (other than by stretching) keeps the height
        /// of its content, and unless auto margins place it, sits in the room between them as a browser puts it: 0 at the
        /// top, 1 at the bottom. Otherwise not a number.
        /// </summary>
        private float OwnShare => style.Is(P.AlignSelf, Keyword.Stretch) ? float.NaN : AlignedShare;

        /// <summary>As <see cref="OwnShare"/>, but a stretch that is asked for by name aligns to the top.</summary>
        private float AlignedShare =>
            axis == Axis.Vertical && Start.IsKnown() && End.IsKnown()
                ? style.Word(P.AlignSelf) switch
                {
                    Keyword.FlexStart or Keyword.Stretch => 0,
                    Keyword.Center => 0.5f,
                    Keyword.FlexEnd => 1,
                    _ => float.NaN,
                }
                : float.NaN;

        /// <summary>
        /// Without offsets it rests where an only child would: 0 at the start of the content box, 1 at its end.
        /// </summary>
        private float RestingShare
        {
            get
            {
                if (parent is null)
                    return 0;
                if (Axis.MainOf(parent) != axis)
                    return Alignment.Distribute(Alignment.Of(style, parent), 1, 1).Before;
                var share = Alignment.Distribute(parent.Word(P.JustifyContent), 1, 1).Before;
                return Alignment.IsReversed(parent) ? 1 - share : share;
            }
        }

        private float RestingPoint => parent is null ? 0 : axis.FrameStart(parent) + (outer - axis.Frame(parent)) * RestingShare;

        private float RestingRoom => RestingShare switch
        {
            0 => whole - (RestingPoint - Border),
            1 => RestingPoint - Border,
            _ => 2 * MathF.Min(RestingPoint - Border, whole - (RestingPoint - Border)),
        };

        public float Clamp(float size) => axis.Clamp(style, size, whole);

        public float PositionFor(float size)
        {
            var taken = size + axis.Margins(style);
            var margin = axis.MarginStart(style);
            if (AlignedShare.IsKnown() && axis.AutoMargins(style) == 0)
            {
                // What is too tall for the room between the offsets is kept inside the parent and that room together, and
                // below the top of both. A parent that clips holds it only at the top, as what overflows it is out of sight.
                var room = whole - Start - End - taken;
                var aligned = Border + Start + room * AlignedShare;
                var top = MathF.Min(Border, Border + Start);
                var bottom = parent is { Clips: true } ? float.PositiveInfinity : MathF.Max(Border + whole, Border + whole - End);
                return margin + (room < 0 ? MathF.Max(MathF.Min(aligned, bottom - taken), top) : aligned);
            }

            if (!Start.IsKnown())
                return margin.Or(0) + (End.IsKnown() ? Border + whole - End - taken : RestingPoint - taken * RestingShare);
            if (margin.IsKnown() || !End.IsKnown())
                return Border + Start + margin.Or(0);

            var spare = whole - Start - End - taken;
            var staysAtLeft = spare < 0 && axis == Axis.Horizontal && axis.AutoMargins(style) == 2;
            return Border + Start + (staysAtLeft ? 0 : spare / axis.AutoMargins(style));
        }
    }
}
