using SkiaSharp;

namespace Yardvale.Toolkit;

/// <summary>
/// The value of any one property. Whatever can be blended is packed into four numbers, so that one rule blends it all; the rest
/// is a keyword or an object.
/// </summary>
internal readonly record struct StyleValue(Vector4 Numbers, Keyword? Word = null, object? Item = null)
{
    public float Number => Numbers.X;

    public Length Length => new(Numbers.X, Numbers.Y, Numbers.Z > 0, Word is not null);

    /// <summary>A colour is kept premultiplied, so that a fade from transparent does not pass through grey.</summary>
    public SKColorF Colour => Numbers.W <= 0
        ? default
        : new SKColorF(Numbers.X / Numbers.W, Numbers.Y / Numbers.W, Numbers.Z / Numbers.W, Numbers.W).Clamp();

    public static StyleValue Of(float number) => new(new Vector4(number, 0, 0, 0));

    public static StyleValue Of(Keyword word) => new(default, word);

    public static StyleValue Of(Length length) => length.IsAuto
        ? Of(Keyword.Auto)
        : new StyleValue(new Vector4(length.Units, length.Percentage, length.IsRelative ? 1 : 0, 0));

    public static StyleValue Of(Length x, Length y) => new(new Vector4(x.Units, y.Units, x.Percentage, y.Percentage));

    public static StyleValue Of(SKColorF colour) => new(new Vector4(colour.Red, colour.Green, colour.Blue, 1) * colour.Alpha);

    public static StyleValue OfItem(object? item) => new(default, null, item);

    /// <summary>A pair of lengths, with its percentages taken of a size.</summary>
    public Vector2 PointIn(Vector2 size) => new(Numbers.X + size.X * Numbers.Z / 100, Numbers.Y + size.Y * Numbers.W / 100);

    public bool BlendsWith(in StyleValue other) =>
        Word is null && other.Word is null && Item is null or Shadow[] && other.Item is null or Shadow[];

    public static StyleValue Blend(in StyleValue from, in StyleValue to, float amount) =>
        from.Item is null && to.Item is null
            ? new StyleValue(Vector4.Lerp(from.Numbers, to.Numbers, amount))
            : OfItem(Shadow.Blend(from.Item as Shadow[] ?? [], to.Item as Shadow[] ?? [], amount));

    /// <summary>Equality, with two lists of the same shadows counted the same though they come from different rules.</summary>
    public bool Matches(in StyleValue other) =>
        Numbers == other.Numbers
        && Word == other.Word
        && (Item == other.Item || (Item is Shadow[] mine && other.Item is Shadow[] theirs && mine.SequenceEqual(theirs)));
}
