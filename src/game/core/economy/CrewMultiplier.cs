namespace Yardvale.Core;

/// <summary>
/// Raises a match's pay when more player-time went into it than one player needs to strip the map, so that a full room is
/// not poorer for sharing the lawn.
/// </summary>
public readonly struct CrewMultiplier
{
    public const float DefaultFloor = 1;
    public const float DefaultCap = 2;

    public CrewMultiplier(float floor, float cap)
    {
        Floor = Math.Max(floor, 0);
        Cap = Math.Max(cap, Floor);
    }

    public static CrewMultiplier Default => new(DefaultFloor, DefaultCap);

    public float Floor { get; }

    public float Cap { get; }

    public static long Apply(long cents, float multiplier) => Money.WholeCents(cents * (double)multiplier);

    public float Of(float playerSeconds, float stripSeconds) =>
        stripSeconds <= 0 ? Floor : Math.Clamp(playerSeconds / stripSeconds, Floor, Cap);
}
