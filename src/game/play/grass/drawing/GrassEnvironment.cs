/*
 * Holds the wind and a list of registered benders, and writes both to the shader globals at most
 * once per frame. GrassBender components add and remove themselves, SetWind stores new wind, and
 * the first PushGlobals of a frame sends it all. That call also ranks the benders by distance to
 * its camera, and later cameras in the frame share the result.
 */
namespace Yardvale;

/// <summary>The wind and the nearest benders, which all grass shares as shader globals. The wind outlives its scene.</summary>
public static class GrassEnvironment
{
    public const int MaxBenders = 4;

    private const float MinimumSqrDirection = 1e-5f;
    private const float ShortestWave = 0.5f;

    private static readonly List<GrassBender> Benders = new(MaxBenders);
    private static readonly Vector4[] BenderData = new Vector4[MaxBenders];
    private static readonly float[] BenderDistances = new float[MaxBenders];
    private static Vector4 wind;
    private static Vector4 windDetail;
    private static int pushedFrame;

    public static void SetWind(Vector2 direction, float strength, float speed, float gustWaveLength, float flutter, float bias)
    {
        // A direction shorter than about 0.003 has no usable heading, so the wind falls back to
        // the X axis.
        wind = new(direction.LengthSquared() > MinimumSqrDirection ? direction.Unit : Vector2.UnitX, strength, speed);
        // Turns a wave length into radians per metre: 14 metres give about 0.45. The floor also
        // prevents a division by zero.
        windDetail = new(MathF.Tau / MathF.Max(gustWaveLength, ShortestWave), flutter, bias, 0);
        // Forgets the last push, so that wind set later in a frame still goes out with the next
        // call.
        pushedFrame = -1;
    }

    public static void Register(GrassBender bender)
    {
        if (!Benders.Contains(bender))
            Benders.Add(bender);
    }

    public static void Unregister(GrassBender bender) => Benders.Remove(bender);

    /// <summary>Does its work once a frame, however many fields and cameras ask.</summary>
    public static void PushGlobals(Camera camera)
    {
        if (pushedFrame == Clock.Frame)
            return;

        pushedFrame = Clock.Frame;
        // Slots that no bender fills must read as zero, not as last frame's bender; an infinite
        // distance marks them as free.
        Array.Clear(BenderData);
        Array.Fill(BenderDistances, float.PositiveInfinity);
        foreach (var bender in Benders)
            KeepIfNear(bender, Vector3.DistanceSquared(bender.Owner.Position, camera.Owner.Position));

        Shader.Globals.Set("_GrassWind", wind);
        Shader.Globals.Set("_GrassWindDetail", windDetail);
        Shader.Globals.Set("_GrassBenders", BenderData);
    }

    private static void KeepIfNear(GrassBender bender, float distance)
    {
        var place = MaxBenders - 1;
        if (distance >= BenderDistances[place])
            return;

        // Keeps the slots sorted by shifting farther benders back. With squared distances 1, 4, 9
        // and 16 held, a new 5 drops the 16, moves the 9 to the last slot and takes the third.
        for (; place > 0 && distance < BenderDistances[place - 1]; place--)
            (BenderData[place], BenderDistances[place]) = (BenderData[place - 1], BenderDistances[place - 1]);

        BenderData[place] = new(bender.Owner.Position.XZ, bender.Radius, bender.Strength);
        BenderDistances[place] = distance;
    }

    [RunAtStartup]
    private static void Reset()
    {
        // Static state can outlast a play session, so both the list and the wind start afresh.
        Benders.Clear();
        SetWind(new(0.78f, 0.62f), strength: 1, speed: 1.25f, gustWaveLength: 14, flutter: 7, bias: 0);
    }
}
