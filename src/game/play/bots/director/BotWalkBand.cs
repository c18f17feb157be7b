namespace Yardvale;

/// <summary>Finds the widest band of level, unobstructed ground along a stretch of edge grass.</summary>
internal static class BotWalkBand
{
    private const int RunBandSamples = 16;
    private const float RunBandStepMetres = 4;
    private const int MinStations = 2;
    private const int MaxStations = 32;
    private const float RunBandRiseMetres = 0.5f;

    /// <summary>The volume's strip, which is not valid when a body has nowhere to walk in it.</summary>
    public static BotEdgeStrip StripOf(EdgeGrassVolume volume, BotGroundProbe probe, float bodyRadius)
    {
        var strip = new BotEdgeStrip(volume.Centre, volume.Along, lengthMetres: volume.Size.Y, widthMetres: volume.Size.X);
        return TryWalkBand(strip, probe, bodyRadius, out var from, out var to)
            ? new BotEdgeStrip(strip.Centre, strip.Forward, strip.Length, strip.Width, from, to)
            : default;
    }

    private static bool TryWalkBand(BotEdgeStrip strip, BotGroundProbe probe, float bodyRadius, out float from, out float to)
    {
        var stations = Math.Clamp(Scalar.Round(strip.Length / RunBandStepMetres), MinStations, MaxStations);
        Span<int> stood = stackalloc int[RunBandSamples];
        for (var station = 0; station < stations; station++)
            CountStation(strip, (station + 0.5f) * strip.Length / stations - strip.Length / 2, probe, bodyRadius, stood);

        // The band is the longest run of lanes that a body stood in at half the stations or more.
        var (first, widest) = (0, 0);
        for (int lane = 0, run = 0; lane < RunBandSamples; lane++)
        {
            run = 2 * stood[lane] >= stations ? run + 1 : 0;
            if (run > widest)
                (first, widest) = (lane + 1 - run, run);
        }

        (from, to) = (AcrossAt(strip, first), AcrossAt(strip, first + widest));
        return widest > 0;
    }

    private static float AcrossAt(BotEdgeStrip strip, float lanes) => strip.Width * (lanes / RunBandSamples - 0.5f);

    // A lane well above the station's lowest floor is on top of something.
    private static void CountStation(BotEdgeStrip strip, float along, BotGroundProbe probe, float bodyRadius, Span<int> stood)
    {
        Span<float> standingHeights = stackalloc float[RunBandSamples];
        standingHeights.Fill(float.NaN);
        var lowest = float.PositiveInfinity;
        for (var lane = 0; lane < RunBandSamples; lane++)
        {
            if (!probe.TryGround(strip.PointAt(along, AcrossAt(strip, lane + 0.5f)), out var floor))
                continue;

            lowest = MathF.Min(lowest, floor.Y);
            if (probe.HasRoomOn(floor, bodyRadius))
                standingHeights[lane] = floor.Y;
        }

        for (var lane = 0; lane < RunBandSamples; lane++)
            stood[lane] += standingHeights[lane] - lowest <= RunBandRiseMetres ? 1 : 0;
    }
}
