namespace Yardvale.App;

/// <summary>A shape on the ground: a rectangle, a circle or ellipse, an outline, or a path of some width.</summary>
public class AreaPlan
{
    private const float CurveStepMetres = 0.6f;

    /// <summary>West, south, east, north.</summary>
    public Figures? Rect { get; init; }

    /// <summary>X, z and a radius, or a radius along each.</summary>
    public Figures? Circle { get; init; }

    public List<Figures>? Outline { get; init; }

    /// <summary>A centre line, which is a loop if it ends where it began.</summary>
    public List<Figures>? Path { get; init; }

    public float Width { get; init; } = 1.5f;
    public bool Smooth { get; init; }
    public float Round { get; init; }

    public Footprint ToFootprint(ModelValues borders)
    {
        var line = ToLine(borders);
        if (Path is not null)
            return Footprint.Along(line, Width);
        return Circle?.Count == 3 && Circle.In(borders) is var circle
            ? Footprint.Disc(circle.AsVector2(), circle.Z)
            : new Footprint(line.Points);
    }

    /// <summary>The path's centre line, or the rim of any other shape.</summary>
    public GroundLine ToLine(ModelValues borders)
    {
        if (Circle?.In(borders) is { } circle)
            return GroundLine.Ellipse(circle.AsVector2(), new Vector2(circle.Z, Circle.Count == 4 ? circle.W : circle.Z));

        var written = Rect?.In(borders) is { } r
            ? [new(r.X, r.Y, 0, 0), new(r.Z, r.Y, 0, 0), new(r.Z, r.W, 0, 0), new(r.X, r.W, 0, 0)]
            : (Outline ?? Path)?.ConvertAll(point => point.In(borders))
              ?? throw new InvalidDataException("an area needs a rect, a circle, an outline or a path");
        var isLoop = Path is null || written[0] == written[^1];
        var points = Curves.WithoutRepeats(written, isLoop);
        if (Smooth)
            points = Curves.Smooth(points, isLoop, Steps(points.Zip(points.Skip(1), Vector4.Distance).Average()));
        else if (Round > 0)
            points = Curves.Round(points, Round, isLoop, Steps(2 * Round));
        return new GroundLine([.. points.Select(point => point.AsVector2())], isLoop);
    }

    private static int Steps(float metres) => Math.Clamp(Scalar.Round(metres / CurveStepMetres), 4, 12);
}
