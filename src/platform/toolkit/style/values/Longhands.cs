/*
 * Holds the grammar and the starting value of each longhand property. Parse picks a reader by
 * property, and the private helpers build the compound values, such as points, shadows and images.
 * The starting values are written as sheet text and go through the same Parse once, when the type
 * is initialised. Shorthands calls Find and Parse to make its settings, and Parse calls back into
 * Shorthands to read the names in a transition.
 */
using static Yardvale.Toolkit.Keyword;
using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>What each property accepts, and what it is until a sheet says otherwise.</summary>
internal static class Longhands
{
    private static readonly Dictionary<string, P> ByName = Enum.GetValues<P>().ToDictionary(Css.NameOf);
    /// <summary>
    /// GetValues comes in numeric order and the enum has no gaps, so a property's number is its
    /// index here. A starting text that Parse refuses would make the type's initialisation fail.
    /// </summary>
    private static readonly StyleValue[] InitialValues = Array.ConvertAll(Enum.GetValues<P>(), p => Parse(p, InitialText(p)));

    public static ReadOnlySpan<StyleValue> Initial => InitialValues;

    public static P? Find(string name) => ByName.TryGetValue(name, out var property) ? property : null;

    /// <summary>
    /// "inherit" is tested first, so every property takes it. The range arms rely on the order of
    /// StyleProperty, so moving a member there can change what it accepts. The margins' arm stands
    /// above the range from Top to MinHeight, which contains them, because margins take px or auto
    /// but no percentage. "none" for a maximum size becomes an auto length, which measures as not a
    /// number.
    /// </summary>
    public static StyleValue Parse(P property, string text) => property switch
    {
        _ when text == "inherit" => StyleValue.Of(Inherit),
        P.Display => OneOf(text, Flex, None),
        P.Position => OneOf(text, Relative, Absolute),
        P.FlexDirection => OneOf(text, Row, RowReverse, Column, ColumnReverse),
        P.FlexWrap => OneOf(text, Nowrap, Wrap),
        P.JustifyContent => OneOf(text, FlexStart, Center, FlexEnd, SpaceBetween, SpaceAround, SpaceEvenly),
        P.AlignContent => OneOf(text, Stretch, FlexStart, Center, FlexEnd, SpaceBetween, SpaceAround, SpaceEvenly),
        P.AlignItems => OneOf(text, Stretch, FlexStart, Center, FlexEnd),
        P.AlignSelf => OneOf(text, Auto, Stretch, FlexStart, Center, FlexEnd),
        P.Overflow or P.Visibility => OneOf(text, Visible, Hidden),
        P.WhiteSpace => OneOf(text, Normal, Nowrap),
        P.FontVariantNumeric => OneOf(text, Normal, TabularNums),
        P.TextTransform => OneOf(text, None, Uppercase),
        P.TextAlign => OneOf(text, Left, Center, Right),
        P.TextOverflow => OneOf(text, Clip, Ellipsis),
        P.ObjectFit => OneOf(text, Contain, Cover, Fill),

        >= P.MarginTop and <= P.MarginLeft => StyleValue.Of(text == "auto" ? Length.Auto : Css.Units(text)),
        P.MaxWidth or P.MaxHeight => StyleValue.Of(text == "none" ? Length.Auto : Css.Distance(text)),
        (>= P.Top and <= P.MinHeight) or P.FlexBasis => StyleValue.Of(text == "auto" ? Length.Auto : Css.Distance(text)),
        >= P.BorderTopLeftRadius and <= P.BorderBottomLeftRadius => StyleValue.Of(Css.Distance(text)),
        (>= P.PaddingTop and <= P.BorderLeftWidth) or P.RowGap or P.ColumnGap or P.FontSize or P.LetterSpacing
            or P.TextStrokeWidth or P.OutlineWidth or P.OutlineOffset => StyleValue.Of(Css.Units(text)),
        P.FlexGrow or P.FlexShrink or P.LineHeight or P.Opacity or P.ZIndex => StyleValue.Of(Css.Number(text)),
        P.FontWeight => StyleValue.Of(text switch { "normal" => 400, "bold" => 700, _ => Css.Number(text) }),

        P.Color => StyleValue.Of(Css.Colour(text)),
        (>= P.BorderTopColor and <= P.BorderLeftColor) or P.BackgroundColor or P.ImageTint or P.OutlineColor
            or P.TextStrokeColor or P.CaretColor or P.ScrollbarColor => Colour(text),
        P.BoxShadow or P.TextShadow => StyleValue.OfItem(text == "none" ? null : Array.ConvertAll(Css.List(text), ParseShadow)),
        P.BackgroundImage => StyleValue.OfItem(text == "none" ? null : ParseImage(text)),

        P.Translate => ParsePoint(text == "none" ? "0" : text, missingY: 0),
        P.TransformOrigin => ParsePoint(text, missingY: Length.Percent(50)),
        P.Scale => ParseScale(text == "none" ? "1" : text),
        P.Rotate => StyleValue.Of(text == "none" ? 0 : Css.Degrees(text)),

        P.TransitionProperty => StyleValue.OfItem(Array.ConvertAll(Css.List(text), Shorthands.PropertiesNamed)),
        P.TransitionDuration or P.TransitionDelay => StyleValue.OfItem(Array.ConvertAll(Css.List(text), Css.Seconds)),
        P.TransitionTimingFunction => StyleValue.OfItem(
            Array.ConvertAll(Css.List(text), entry => Easing.TryParse(entry) ?? throw Css.Expected("a timing function", entry))),
        _ => throw new ArgumentOutOfRangeException(nameof(property)),
    };

    /// <summary>
    /// The ranges from Top to Left and from Width to MinHeight step around the margins, which start
    /// at "0" through the last arm, as paddings, border widths and radii do. A new property that
    /// cannot read "0" needs an arm of its own.
    /// </summary>
    private static string InitialText(P property) => property switch
    {
        P.Display => "flex",
        P.Position => "relative",
        P.FlexDirection => "column",
        P.FlexWrap => "nowrap",
        P.JustifyContent => "flex-start",
        P.AlignItems or P.AlignContent => "stretch",
        P.Overflow or P.Visibility => "visible",
        P.WhiteSpace or P.FontVariantNumeric or P.FontWeight => "normal",
        P.TextAlign => "left",
        P.TextOverflow => "clip",
        P.ObjectFit => "contain",
        (>= P.Top and <= P.Left) or (>= P.Width and <= P.MinHeight) or P.FlexBasis or P.AlignSelf => "auto",
        P.MaxWidth or P.MaxHeight or P.TextTransform or P.BoxShadow or P.TextShadow or P.BackgroundImage => "none",
        P.FlexShrink or P.Opacity or P.Scale => "1",
        P.FontSize => "32px",
        P.LineHeight => "1.25",
        P.Color => "black",
        P.ImageTint => "white",
        P.CaretColor or P.ScrollbarColor => "currentcolor",
        (>= P.BorderTopColor and <= P.BorderLeftColor) or P.BackgroundColor or P.OutlineColor or P.TextStrokeColor =>
            "transparent",
        P.TransformOrigin => "50% 50%",
        P.TransitionProperty => "all",
        P.TransitionDuration or P.TransitionDelay => "0s",
        P.TransitionTimingFunction => "ease",
        _ => "0",
    };

    /// <summary>
    /// Compares with the keyword's hyphenated name, so FlexStart is matched by "flex-start" alone.
    /// FindIndex gives -1 when nothing fits, and the error then lists the accepted words.
    /// </summary>
    private static StyleValue OneOf(string text, params Keyword[] words) =>
        Array.FindIndex(words, word => Css.NameOf(word) == text) is >= 0 and var index
            ? StyleValue.Of(words[index])
            : throw Css.Expected($"one of {string.Join(", ", words.Select(Css.NameOf))}", text);

    /// <summary>
    /// Stays a keyword because the text colour belongs to the element and is not known while
    /// parsing. The Color property goes straight to Css.Colour instead, so "currentcolor" is
    /// refused there.
    /// </summary>
    private static StyleValue Colour(string text) =>
        text.Equals("currentcolor", StringComparison.OrdinalIgnoreCase)
            ? StyleValue.Of(Currentcolor)
            : StyleValue.Of(Css.Colour(text));

    /// <summary>
    /// The default for y differs by property: a lone "10px" leaves the y of translate at 0 but puts
    /// that of transform-origin at 50%.
    /// </summary>
    private static StyleValue ParsePoint(string text, Length missingY) => Css.Words(text) switch
    {
        [var x] => StyleValue.Of(Css.Distance(x), missingY),
        [var x, var y] => StyleValue.Of(Css.Distance(x), Css.Distance(y)),
        _ => throw Css.Expected("one or two lengths", text),
    };

    /// <summary>
    /// With one word, the first and the last are the same, so "2" scales both axes by 2. Words
    /// throws rather than return an empty array, so both indexes exist.
    /// </summary>
    private static StyleValue ParseScale(string text) => Css.Words(text) is { Length: <= 2 } words
        ? StyleValue.Of(Css.Number(words[0]), Css.Number(words[^1]))
        : throw Css.Expected("one or two numbers", text);

    private static Shadow ParseShadow(string text)
    {
        var words = Css.Words(text);
        // Sizes count by their place among the numbers, whatever stands between them: "inset 0 4px
        // 8px black" gives the offset (0, 4), blur 8 and spread 0.
        var sizes = words.Where(Css.IsNumeric).Select(Css.Units).ToList();
        // Any word left over is taken for a colour, so a stray one makes two and fails the check
        // below. An rgba call is a single word here.
        var colours = words.Where(word => !Css.IsNumeric(word) && word != "inset").ToList();
        if (sizes.Count is < 2 or > 4 || colours is not [var colour])
            throw Css.Expected("two to four lengths and a colour", text);

        var (blur, spread) = (sizes.ElementAtOrDefault(2), sizes.ElementAtOrDefault(3));
        return new Shadow(new Vector2(sizes[0], sizes[1]), blur, spread, Colour(colour), words.Contains("inset"));
    }

    /// <summary>
    /// The gradient tests can stand in any order, because Arguments matches from the first
    /// character: "repeating-linear-gradient(" does not begin with "linear-gradient(".
    /// </summary>
    private static object ParseImage(string text)
    {
        if (Css.Arguments(text, "url") is [var path])
            return LoadPicture(path.Trim('"', '\''));
        if (Css.Arguments(text, "linear-gradient") is { } linear)
            return Gradient.Parse(linear, isRadial: false, repeats: false);
        if (Css.Arguments(text, "repeating-linear-gradient") is { } stripes)
            return Gradient.Parse(stripes, isRadial: false, repeats: true);
        if (Css.Arguments(text, "radial-gradient") is { } radial)
            return Gradient.Parse(radial, isRadial: true, repeats: false);
        throw Css.Expected("a url or a gradient", text);
    }

    /// <summary>
    /// Checked before loading, so that a missing picture is reported as a format error, like a
    /// misspelt value.
    /// </summary>
    private static Picture LoadPicture(string path) =>
        Content.Exists(path) ? Picture.Load(path) : throw new FormatException($"there is no picture {path}");
}
