namespace Yardvale.Toolkit;

/// <summary>
/// A distance in panel units, a percentage of some other distance, or "auto". A plain number converts to units.
/// </summary>
public readonly record struct Length
{
    internal Length(float units, float percent, bool isRelative, bool isAuto)
    {
        Units = units;
        Percentage = percent;
        IsRelative = isRelative;
        IsAuto = isAuto;
    }

    public static Length Auto => new(0, 0, false, true);

    public float Units { get; }

    public float Percentage { get; }

    public bool IsAuto { get; }

    internal bool IsRelative { get; }

    public static implicit operator Length(float units) => new(units, 0, false, false);

    public static Length Percent(float percent) => new(0, percent, true, false);

    /// <summary>The distance in units. Not a number when it is auto, or a percentage of a whole that is not a number.</summary>
    internal float Of(float whole) => IsAuto ? float.NaN : IsRelative ? Units + whole * Percentage / 100 : Units;
}
