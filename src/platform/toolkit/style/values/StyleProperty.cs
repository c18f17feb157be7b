namespace Yardvale.Toolkit;

/// <summary>
/// Every longhand property. Its name in a sheet is the same words in lower case, joined by hyphens. The four sides or corners of
/// a group stand together, clockwise from the top (left).
/// </summary>
internal enum StyleProperty
{
    // Where the element stands in its parent.
    Display, Position, Top, Right, Bottom, Left,
    MarginTop, MarginRight, MarginBottom, MarginLeft,
    Width, Height, MinWidth, MinHeight, MaxWidth, MaxHeight,
    FlexGrow, FlexShrink, FlexBasis, AlignSelf,

    // How it lays out what it holds.
    PaddingTop, PaddingRight, PaddingBottom, PaddingLeft,
    BorderTopWidth, BorderRightWidth, BorderBottomWidth, BorderLeftWidth,
    FlexDirection, FlexWrap, JustifyContent, AlignItems, AlignContent, RowGap, ColumnGap, Overflow,

    // Text, and what else children inherit.
    FontSize, FontWeight, FontVariantNumeric, LetterSpacing, LineHeight, WhiteSpace, TextTransform,
    Color, TextAlign, TextOverflow, TextShadow, TextStrokeWidth, TextStrokeColor, CaretColor, Visibility,

    // Looks.
    BackgroundColor, BackgroundImage, ObjectFit, ImageTint,
    BorderTopColor, BorderRightColor, BorderBottomColor, BorderLeftColor,
    BorderTopLeftRadius, BorderTopRightRadius, BorderBottomRightRadius, BorderBottomLeftRadius,
    BoxShadow, OutlineWidth, OutlineColor, OutlineOffset, ScrollbarColor,
    Opacity, Translate, Scale, Rotate, TransformOrigin, ZIndex,

    TransitionProperty, TransitionDuration, TransitionTimingFunction, TransitionDelay,
}

internal static class StyleProperties
{
    public const int Count = (int)StyleProperty.TransitionDelay + 1;

    public static bool IsInherited(this StyleProperty property) =>
        property is >= StyleProperty.FontSize and <= StyleProperty.Visibility;

    public static bool AffectsLayout(this StyleProperty property) => property <= StyleProperty.TextTransform;

    public static bool IsOffset(this StyleProperty property) => property is >= StyleProperty.Top and <= StyleProperty.Left;

    public static bool CanTransition(this StyleProperty property) => property < StyleProperty.ZIndex;
}
