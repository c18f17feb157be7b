namespace Yardvale;

/// <summary>Finds the widest band of level, unobstructed ground along a stretch of edge grass.</summary>
internal static class BotWalkBand
{
    private const int Lanes = 16;
    private const float StationMetres = 4;
    private const int MinStations = 2;
    private const int MaxStations = 32;
    private const float MaxRiseMetres = 0.5f;

    /// <summary>The volume's strip, which is not valid when a body has nowhere to walk in it.</summary>
    public static BotEdgeStrip StripOf(EdgeGrassVolume volume, BotGroundProbe probe, float bodyRadius)
    {
        var strip = new BotEdgeStrip(volume.Centre, volume.Along, Length: volume.Size.Y, Width: volume.Size.X, 0, 0);
        var stations = Math.Clamp(Scalar.Round(strip.Length / StationMetres), MinStations, MaxStations);
        Span<int> stood = stackalloc int[Lanes];
        for (var station = 0; station < stations; station++)
            CountStation(strip, (station + 0.5f) * strip.Length / stations - strip.Length / 2, probe, bodyRadius, stood);

        for (int lane = 0, run = 0, widest = 0; lane < Lanes; lane++)
        {
            run = 2 * stood[lane] >= stations ? run + 1 : 0;
            if (run > widest)
                strip = strip with { WalkFrom = AcrossAt(strip, lane + 1 - run), WalkTo = AcrossAt(strip, lane + 1) };
            widest = Math.Max(widest, run);
        }

        return strip;
    }

    private static float AcrossAt(BotEdgeStrip strip, float lanes) => strip.Width * (lanes / Lanes - 0.5f);

    // A lane well above the station's lowest floor is on top of something.
    private static void CountStation(BotEdgeStrip strip, float along, BotGroundProbe probe, float bodyRadius, Span<int> stood)
    {
        Span<float> standingHeights = stackalloc float[Lanes];
        standingHeights.Fill(float.NaN);
        var lowest = float.PositiveInfinity;
        for (var lane = 0; lane < Lanes; lane++)
        {
            if (probe.FloorAt(strip.PointAt(along, AcrossAt(strip, lane + 0.5f))) is not { } floor)
                continue;

            lowest = MathF.Min(lowest, floor.Y);
            if (probe.HasRoomOn(floor, bodyRadius))
                standingHeights[lane] = floor.Y;
        }

        for (var lane = 0; lane < Lanes; lane++)
            stood[lane] += standingHeights[lane] - lowest <= MaxRiseMetres ? 1 : 0;
    }
}
