namespace Yardvale.Toolkit;

/// <summary>One property of one element on its way from a value to another.</summary>
/// <param name="Origin">The value to which going back counts as a reversal.</param>
/// <param name="Share">How much of its full duration this runs for: below 1 when it is itself a reversal.</param>
internal readonly record struct Transition(
    StyleProperty Property,
    StyleValue From,
    StyleValue To,
    StyleValue Origin,
    double StartsAt,
    float Seconds,
    float Share,
    Easing Easing)
{
    public bool IsOver(double now) => now >= StartsAt + Seconds;

    public StyleValue ValueAt(double now) => IsOver(now) ? To : StyleValue.Blend(From, To, ProgressAt(now));

    /// <summary>The transition that the destination style asks for, or null when the change is to be instant.</summary>
    public static Transition? Plan(
        StyleProperty property, StyleValue from, ReadOnlySpan<StyleValue> destination, Transition? interrupted, double now)
    {
        var to = destination[(int)property];
        var entry = LastEntryNaming(property, (StyleProperty[][])destination[(int)StyleProperty.TransitionProperty].Item!);
        if (entry < 0 || from.Matches(to) || !from.BlendsWith(to))
            return null;

        var seconds = Cycled<float>(destination[(int)StyleProperty.TransitionDuration], entry);
        var delay = Cycled<float>(destination[(int)StyleProperty.TransitionDelay], entry);
        var easing = Cycled<Easing>(destination[(int)StyleProperty.TransitionTimingFunction], entry);
        if (seconds + delay <= 0)
            return null;

        // Turning back takes only as long as the way out had got, or a flick of the pointer would leave a slow tail.
        if (interrupted is not { } old || !old.Origin.Matches(to))
            return new Transition(property, from, to, from, now + delay, seconds, 1, easing);
        var share = Math.Clamp(MathF.Abs(old.ProgressAt(now) * old.Share + 1 - old.Share), 0, 1);
        return new Transition(property, from, to, old.To, now + delay, seconds * share, share, easing);
    }

    private float ProgressAt(double now) => now <= StartsAt ? 0 : IsOver(now) ? 1 : Easing.At((float)(now - StartsAt) / Seconds);

    private static int LastEntryNaming(StyleProperty property, StyleProperty[][] entries)
    {
        var entry = property.CanTransition() ? entries.Length - 1 : -1;
        while (entry >= 0 && Array.IndexOf(entries[entry], property) < 0)
            entry--;
        return entry;
    }

    private static T Cycled<T>(StyleValue list, int entry) => ((T[])list.Item!)[entry % ((T[])list.Item!).Length];
}
