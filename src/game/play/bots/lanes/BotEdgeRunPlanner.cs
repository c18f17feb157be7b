namespace Yardvale;

/// <summary>
/// Leads a trimming bot along a strip, pass after pass across its walk band, each the opposite way to the last.
/// </summary>
public readonly struct BotEdgeRunPlanner(BotEdgeStrip strip, IEdgeGrassMap grass, BotEdgeRunSettings settings)
{
    private const float MaxLegMetres = 2.5f;

    private readonly int passes = Math.Max(Scalar.Ceiling(strip.WalkWidth / settings.HeadWidthMetres), 1);
    private readonly int samples = Math.Max(Scalar.Ceiling(strip.Length / settings.SampleMetres), 1);

    private float PassWidth => strip.WalkWidth / passes;

    private float SampleLength => strip.Length / samples;

    /// <summary>Where the bot should walk next: on along its pass, back along it once, or else into another pass.</summary>
    public Vector2? NextTarget(Vector2 from, Vector2 facing, ref BotEdgeRun run)
    {
        if (!strip.IsValid)
            return null;

        if (!run.HasRun)
        {
            var pass = Scalar.Floor((strip.AcrossOf(from) - strip.WalkFrom) / PassWidth);
            run = run with { HasRun = true, Pass = pass, Forward = Vector2.Dot(facing, strip.Forward) >= 0 };
        }

        run.Pass = Math.Clamp(run.Pass, 0, passes - 1);
        if (!run.Stalled)
        {
            if (Target(from, run) is { } ahead)
                return ahead;

            var turned = run with { Forward = !run.Forward, Reversed = true };
            if (!run.Reversed && Target(from, turned) is { } behind)
            {
                run = turned;
                return behind;
            }
        }

        run.Stalled = false;
        var side = run.Side < 0 ? -1 : 1;
        if ((NextPassWithGrass(run.Pass, side) ?? NextPassWithGrass(run.Pass, -side)) is not { } next)
            return null;

        run = run with { Side = Math.Sign(next - run.Pass), Pass = next, Forward = !run.Forward, Reversed = false };
        return Target(from, run);
    }

    private Vector2? Target(Vector2 from, BotEdgeRun run)
    {
        var step = run.Forward ? 1 : -1;
        var lookAhead = strip.AlongOf(from) + MathF.Max(settings.ReachMetres, SampleLength) * step;
        if (lookAhead * step > strip.Length / 2)
            return null;

        var start = Math.Clamp(Scalar.Floor((strip.Length / 2 + lookAhead) / SampleLength), 0, samples - 1);
        if (FirstWithGrass(run.Pass, start, step) is not { } first)
            return null;

        // Unlike a mowing leg, this one carries on over gaps: it ends at the farthest grass in range.
        var legEnd = Math.Clamp(first + step * Math.Max(Scalar.Floor(MaxLegMetres / SampleLength), 1), 0, samples - 1);
        return PointOf(run.Pass, FirstWithGrass(run.Pass, legEnd, -step) ?? first);
    }

    private int? NextPassWithGrass(int from, int side)
    {
        for (var pass = from + side; pass >= 0 && pass < passes; pass += side)
        {
            if (FirstWithGrass(pass, 0, 1) is not null)
                return pass;
        }

        return null;
    }

    private int? FirstWithGrass(int pass, int start, int step)
    {
        for (var sample = start; sample >= 0 && sample < samples; sample += step)
        {
            if (grass.HasEdgeGrassAt(PointOf(pass, sample)))
                return sample;
        }

        return null;
    }

    private Vector2 PointOf(int pass, int sample) =>
        strip.PointAt((sample + 0.5f) * SampleLength - strip.Length / 2, strip.WalkFrom + (pass + 0.5f) * PassWidth);
}
