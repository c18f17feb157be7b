using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Yardvale.Engine;

/// <summary>The sun, the sky and the haze that everything is drawn in.</summary>
public sealed class Daylight : Asset
{
    private const string DefaultPath = "settings/daylight.json";

    /// <summary>Setting null returns to the content's own.</summary>
    [AllowNull]
    public static Daylight Current
    {
        get => field ??= Content.Load<Daylight>(DefaultPath);
        set;
    }

    /// <summary>Where the sun stands, in degrees about world up: 0 is toward +z and 90 toward +x.</summary>
    [JsonInclude]
    public float SunHeading { get; private set; }

    /// <summary>Degrees above the horizon.</summary>
    public float SunElevation { get; init; } = 45;

    public Colour SunColour { get; init; } = Colour.White;

    public float SunStrength { get; init; } = 1;

    /// <summary>The light on what faces up, out of the sun.</summary>
    public Colour SkyFill { get; init; }

    /// <summary>The light that the ground throws back on what faces down.</summary>
    public Colour GroundBounce { get; init; }

    public float FillStrength { get; init; } = 1;

    /// <summary>The sky overhead, as it appears on the screen.</summary>
    public Colour Zenith { get; init; }

    /// <summary>The sky at the horizon, as it appears on the screen. Distant things fade into it.</summary>
    public Colour Horizon { get; init; }

    /// <summary>Metres from the camera at which haze begins.</summary>
    public float HazeStart { get; init; }

    /// <summary>Metres beyond its start at which the haze hides half of a thing's colour.</summary>
    public float HazeHalfDistance { get; init; } = 200;

    /// <summary>From 0, a clear sky, to 1.</summary>
    public float CloudCover { get; init; }

    public float CloudSpeed { get; init; }

    /// <summary>The same light with the sun in another quarter, so that it falls on the front of what a scene shows.</summary>
    public Daylight WithSunAt(float heading)
    {
        var copy = (Daylight)MemberwiseClone();
        copy.SunHeading = heading;
        return copy;
    }

    /// <summary>The unit vector that points at the sun.</summary>
    public Vector3 ToSun()
    {
        var (east, north) = MathF.SinCos(float.DegreesToRadians(SunHeading));
        var (up, level) = MathF.SinCos(float.DegreesToRadians(SunElevation));
        return new Vector3(east * level, up, north * level);
    }

    [RunAtStartup]
    private static void Reset() => Current = null;
}
