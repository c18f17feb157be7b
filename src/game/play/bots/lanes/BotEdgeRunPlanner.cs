namespace Yardvale;

/// <summary>
/// Leads a trimming bot along a strip, pass after pass across its walk band, each the opposite way to the last.
/// </summary>
public static class BotEdgeRunPlanner
{
    private const float MaxLegMetres = 2.5f;

    public static int PassesFor(float walkWidthMetres, float headWidthMetres) =>
        walkWidthMetres > 0 && headWidthMetres > 0 ? Scalar.Ceiling(walkWidthMetres / headWidthMetres) : 1;

    /// <summary>How far to the right of the strip's centre line a pass runs.</summary>
    public static float OffsetOf(BotEdgeStrip strip, int passes, int pass) =>
        strip.WalkFrom + (pass + 0.5f) * (strip.WalkWidth / Math.Max(passes, 1));

    /// <summary>Where the bot should walk next: on along its pass, back along it once, or else into another pass.</summary>
    public static bool TryNextTarget(
        BotEdgeStrip strip,
        IEdgeGrassMap grass,
        BotEdgeRunSettings settings,
        Vector2 from,
        Vector2 facing,
        ref BotEdgeRun run,
        out Vector2 point)
    {
        point = from;
        if (!strip.IsValid)
            return false;

        var course = new Course(strip, grass, settings);
        if (!run.HasRun)
            run = run with { HasRun = true, Pass = course.PassAt(from), Forward = Vector2.Dot(facing, strip.Forward) >= 0 };

        run.Pass = Math.Clamp(run.Pass, 0, course.Passes - 1);
        if (!run.Stalled)
        {
            if (course.TryTarget(from, run, out point))
                return true;

            var turned = run with { Forward = !run.Forward, Reversed = true };
            if (!run.Reversed && course.TryTarget(from, turned, out point))
            {
                run = turned;
                return true;
            }
        }

        run.Stalled = false;
        return Advance(course, ref run) && course.TryTarget(from, run, out point);
    }

    private static bool Advance(in Course course, ref BotEdgeRun run)
    {
        var side = run.Side < 0 ? -1 : 1;
        if ((course.NextPassWithGrass(run.Pass, side) ?? course.NextPassWithGrass(run.Pass, -side)) is not { } next)
            return false;

        run = run with
        {
            Side = Math.Sign(next - run.Pass),
            Pass = next,
            Forward = !run.Forward,
            Reversed = false,
            Passes = run.Passes + 1,
        };
        return true;
    }

    /// <summary>A strip cut into passes for one trimmer, and each pass into the points at which it is tested for grass.</summary>
    private readonly struct Course(BotEdgeStrip strip, IEdgeGrassMap grass, BotEdgeRunSettings settings)
    {
        private readonly int samples = Math.Max(Scalar.Ceiling(strip.Length / settings.SampleMetres), 1);

        public int Passes { get; } = PassesFor(strip.WalkWidth, settings.HeadWidthMetres);

        private float SampleLength => strip.Length / samples;

        public int PassAt(Vector2 point) => Scalar.Floor((strip.AcrossOf(point) - strip.WalkFrom) / (strip.WalkWidth / Passes));

        public bool TryTarget(Vector2 from, BotEdgeRun run, out Vector2 point)
        {
            point = from;
            var step = run.Forward ? 1 : -1;
            var lookAhead = strip.AlongOf(from) + MathF.Max(settings.ReachMetres, SampleLength) * step;
            if (lookAhead * step > strip.Length / 2)
                return false;

            var start = Math.Clamp(Scalar.Floor((strip.Length / 2 + lookAhead) / SampleLength), 0, samples - 1);
            if (FirstWithGrass(run.Pass, start, step) is not { } first)
                return false;

            // Unlike a mowing leg, this one carries on over gaps: it ends at the farthest grass in range.
            var legEnd = Math.Clamp(first + step * Math.Max(Scalar.Floor(MaxLegMetres / SampleLength), 1), 0, samples - 1);
            point = PointOf(run.Pass, FirstWithGrass(run.Pass, legEnd, -step) ?? first);
            return true;
        }

        public int? NextPassWithGrass(int from, int side)
        {
            for (var pass = from + side; pass >= 0 && pass < Passes; pass += side)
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
            strip.PointAt((sample + 0.5f) * SampleLength - strip.Length / 2, OffsetOf(strip, Passes, pass));
    }
}
