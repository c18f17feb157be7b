namespace Yardvale.Engine;

/// <summary>The ears that placed sounds are heard by, usually on the camera. The one enabled last listens.</summary>
[RunOrder(RunOrderAttribute.Platform)]
public sealed class SoundListener : Component
{
    /// <summary>How much of a sound straight to one side is taken from the other ear.</summary>
    private const float PanDepth = 0.6f;

    private const float NearMetres = 7f;
    private const float FarMetres = 45f;

    private static readonly List<SoundListener> Listening = [];

    /// <summary>
    /// The left and right gains of a sound at a place: full within the near distance, falling to none at the far one.
    /// </summary>
    internal static Vector2 GainsAt(Vector3 place)
    {
        if (Listening is not [.., { Owner: var ears }])
            return Vector2.One;

        var offset = ears.DirectionToLocal(place - ears.Position);
        var distance = offset.Length();
        var fade = Scalar.Ease(Scalar.Fraction(FarMetres, (NearMetres + FarMetres) * 0.5f, distance));
        var level = distance <= NearMetres ? 1f : NearMetres / distance * fade;
        var pan = offset.Unit.X * PanDepth;
        return level * new Vector2(MathF.Min(1f - pan, 1f), MathF.Min(1f + pan, 1f));
    }

    protected override void OnEnable() => Listening.Add(this);

    protected override void OnDisable() => Listening.Remove(this);
}
