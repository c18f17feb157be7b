/*
 * Answers, for one step, which points lie in the plume and how far they move. Reaches yields the
 * distance along the aim, PushMetres turns that into a push, and Move applies it.
 */
namespace Yardvale;

/// <summary>One physics step of one plume, on the ground plane.</summary>
public readonly struct BlowerSweep(Vector2 origin, Vector2 forward, BlowerSettings settings, float throttle, float deltaSeconds)
{
    public const float MinimumSqrAim = 1e-6f;

    public Vector2 Origin { get; } = origin;
    public Vector2 Forward { get; } = GroundPlane.Direction(forward, MinimumSqrAim);

    /// <summary>How far a piece right at the nozzle moves in this step.</summary>
    public float StepMetres { get; } =
        MathF.Max(deltaSeconds, 0) * (Math.Clamp(throttle, 0, 1) * settings.DebrisSpeedMetresPerSecond);

    public bool IsIdle => StepMetres <= 0 || settings.RangeMetres <= 0;

    public float ReachMetres => settings.ReachMetres;

    public float HalfWidthAt(float along) => settings.HalfWidthAt(along);

    public bool Reaches(Vector2 point, out float along)
    {
        // Y is the distance along the aim and X the offset to the side.
        var local = GroundPlane.InFrame(point - Origin, Forward);
        along = local.Y;
        return along >= 0 && along <= settings.RangeMetres && MathF.Abs(local.X) <= HalfWidthAt(along);
    }

    /// <summary>
    /// The idle check also prevents a division by a range of 0. At a strength of 1 a piece halfway
    /// along moves half a step; at 2 it still moves a full one.
    /// </summary>
    public float PushMetres(float along) =>
        IsIdle ? 0 : StepMetres * Math.Clamp(settings.Strength * (1 - along / settings.RangeMetres), 0, 1);

    public Vector2 Move(Vector2 point, float push) => point + Forward * push;
}
