namespace Yardvale.Toolkit;

/// <summary>A child's working figures while its parent is laid out. Sizes are along the main axis unless named cross.</summary>
internal struct FlexItem
{
    public Element Element;
    public float Base;
    public float Minimum;
    public float Maximum;
    public float Frame;
    public float Margins;
    public float Size;
    public float Cross;
    public bool HasDefiniteBase;
    private bool isFrozen;

    public readonly ComputedStyle Style => Element.Computed;

    public readonly float Clamp(float size) => MathF.Max(Minimum, MathF.Min(size, Maximum));

    /// <summary>The room left over in a line when its items take their present sizes.</summary>
    public static float Spare(ReadOnlySpan<FlexItem> line, float room, float gap)
    {
        foreach (ref readonly var item in line)
            room -= item.Size + item.Margins;
        return room - gap * Math.Max(0, line.Length - 1);
    }

    /// <summary>
    /// Grows or shrinks a line's items to fill it. An item that meets a limit stays there, and the rest share again.
    /// </summary>
    public static void Flex(Span<FlexItem> line, float room, float gap)
    {
        var isGrowing = Spare(line, room, gap) > 0;
        var factor = isGrowing ? StyleProperty.FlexGrow : StyleProperty.FlexShrink;
        foreach (ref var item in line)
            item.isFrozen = item.Style.Number(factor) <= 0 || (isGrowing ? item.Base > item.Size : item.Base < item.Size);

        var firstSpare = float.NaN;
        while (true)
        {
            var (factors, weights) = (0f, 0f);
            foreach (ref var item in line)
            {
                if (item.isFrozen)
                    continue;
                item.Size = item.Base;
                factors += item.Style.Number(factor);
                weights += item.Weight(factor);
            }

            if (factors == 0)
                return;

            // Factors that add up to less than 1 take only that fraction of the room.
            var spare = Spare(line, room, gap);
            firstSpare = firstSpare.Or(spare);
            if (factors < 1 && MathF.Abs(firstSpare * factors) < MathF.Abs(spare))
                spare = firstSpare * factors;
            Share(line, factor, weights > 0 ? spare / weights : 0);
        }
    }

    private static void Share(Span<FlexItem> line, StyleProperty factor, float perWeight)
    {
        var excess = 0f;
        foreach (ref var item in line)
        {
            if (item.isFrozen)
                continue;
            item.Size = item.Base + perWeight * item.Weight(factor);
            excess += item.Clamp(item.Size) - item.Size;
        }

        foreach (ref var item in line)
        {
            var clamped = item.Clamp(item.Size);
            item.isFrozen |= excess > 0 ? clamped > item.Size : !(excess < 0) || clamped < item.Size;
            item.Size = clamped;
        }
    }

    private readonly float Weight(StyleProperty factor) =>
        Style.Number(factor) * (factor == StyleProperty.FlexGrow ? 1 : Base - Frame);
}
