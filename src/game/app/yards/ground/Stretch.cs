namespace Yardvale.App;

/// <summary>A straight line on the ground plane.</summary>
public readonly record struct Stretch(Vector2 From, Vector2 To)
{
    public float Length => Vector2.Distance(From, To);
    public Vector2 Middle => (From + To) / 2;
    public Vector2 Direction => (To - From).Unit;
    public Vector2 Right => new(Direction.Y, -Direction.X);
    public float Yaw => MathF.Atan2(To.X - From.X, To.Y - From.Y) * Scalar.ToDegrees;

    public Vector2 At(float share) => From + (To - From) * share;

    public float DistanceTo(Vector2 point) =>
        Vector2.Distance(point, From + Direction * Scalar.Clamp(Vector2.Dot(point - From, Direction), 0, Length));

    /// <summary>The unbroken parts along which a test holds, to within a step.</summary>
    public IEnumerable<Stretch> Where(Func<Vector2, bool> holds, float step)
    {
        var steps = Split(step);
        for (int start = 0, i = 0; i <= steps.Length; i++)
        {
            if (i < steps.Length && holds(steps[i].Middle))
                continue;
            if (i > start)
                yield return new Stretch(steps[start].From, steps[i - 1].To);
            start = i + 1;
        }
    }

    /// <summary>The fewest equal parts of which none is longer than this.</summary>
    public Stretch[] Split(float longest)
    {
        var (whole, count) = (this, Math.Max(1, Scalar.Ceiling(Length / longest - 0.01f)));
        return [.. Enumerable.Range(0, count).Select(i => new Stretch(whole.At((float)i / count), whole.At((i + 1f) / count)))];
    }
}
