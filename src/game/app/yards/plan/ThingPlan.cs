namespace Yardvale.App;

/// <summary>A model standing on the ground, once or many times.</summary>
public class ThingPlan
{
    private const int ScatterTries = 12;

    /// <summary>A model's name, or several as "a|b" to choose among for each copy.</summary>
    public required string Model { get; init; }

    /// <summary>X, z and a yaw.</summary>
    public Figures? At { get; init; }

    /// <summary>Several of those.</summary>
    public List<Figures> Places { get; init; } = [];

    /// <summary>Spreads <see cref="Count"/> copies evenly along a path or round a rim, with the line on their left.</summary>
    public AreaPlan? Along { get; init; }

    /// <summary>Scatters up to <see cref="Count"/> copies over the free ground of an area.</summary>
    public AreaPlan? Within { get; init; }

    public int Count { get; init; } = 1;

    /// <summary>A count that makes a row of each place, or two that make a grid.</summary>
    public Figures? Repeat { get; init; }

    public Vector2 Step { get; init; }

    /// <summary>Adds a copy across the plot's north-south axis for each.</summary>
    public bool Mirror { get; init; }

    public float Scale { get; init; } = 1;
    public float Lift { get; init; }

    /// <summary>Makes no two alike: each copy gets its own yaw and details, and a size within this share of its scale.</summary>
    public float Vary { get; init; }

    /// <summary>Colours, of which a choice ("a|b") is made once for each copy.</summary>
    public Dictionary<string, string> Recolour { get; init; } = [];

    public Dictionary<string, float> With { get; init; } = [];

    /// <summary>Where the copies stand. Scattered ones are offered one at a time, so that each can keep the next away.</summary>
    public IEnumerable<Spot> Spots(ModelValues borders, Random random, Predicate<Vector2> isFree)
    {
        var counts = Repeat?.In(borders, missing: 1) ?? Vector4.One;
        foreach (var first in Origins(borders, random, isFree))
        {
            for (var i = 0; i < (int)counts.X * (int)counts.Y; i++)
            {
                var (row, column) = Math.DivRem(i, (int)counts.X);
                var spot = first with { At = first.At + Step * (Repeat?.Count == 2 ? new Vector2(column, row) : new Vector2(i)) };
                yield return spot;
                if (Mirror)
                    yield return new Spot(spot.At with { X = -spot.At.X }, -spot.Yaw);
            }
        }
    }

    private IEnumerable<Spot> Origins(ModelValues borders, Random random, Predicate<Vector2> isFree)
    {
        if (Along is not null)
            return Along.ToLine(borders).Spread(Count);
        if (Within?.ToFootprint(borders) is not { } area)
            return (At is null ? Places : Places.Prepend(At)).Select(place => Spot.Of(place.In(borders).AsVector3()));

        return Enumerable.Range(0, Count * ScatterTries)
            .Select(_ => area.Min + (area.Max - area.Min) * new Vector2(random.NextSingle(), random.NextSingle()))
            .Where(point => area.Contains(point) && isFree(point))
            .Take(Count)
            .Select(point => new Spot(point, 0));
    }
}

/// <summary>A thing that a running mower wrecks.</summary>
public sealed class PropPlan : ThingPlan
{
    public int PenaltyCents { get; init; } = 500;
    public float StallSeconds { get; init; } = 1;
    public BurstEffect Effect { get; init; } = Content.Load<BurstEffect>("effects/wreck.json");
    public SoundClip Sound { get; init; } = Content.Load<SoundClip>("sounds/yard/wreck.json");
}

/// <summary>A point on the ground and a way to face there.</summary>
public readonly record struct Spot(Vector2 At, float Yaw)
{
    /// <summary>From x, z and yaw, as a plan writes them.</summary>
    public static Spot Of(Vector3 written) => new(written.AsVector2(), written.Z);
}
