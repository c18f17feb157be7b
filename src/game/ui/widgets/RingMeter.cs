namespace Yardvale.UI;

/// <summary>
/// A round gauge: a track, and over it an arc that grows clockwise from the top. The style sheet gives it --yv-ring-track,
/// --yv-ring-sweep and --yv-ring-width.
/// </summary>
public sealed class RingMeter : VectorElement
{
    private const float StartDegrees = -90;
    private const float FullTurnDegrees = 360;

    private Colour track;
    private Colour sweep;
    private float width;

    public RingMeter() => CustomStyleResolved += style =>
    {
        track = style.Colour("--yv-ring-track") ?? track;
        sweep = style.Colour("--yv-ring-sweep") ?? sweep;
        width = style.Number("--yv-ring-width") ?? width;
        Repaint();
    };

    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get;
        set
        {
            if (Scalar.Near(field, Scalar.Clamp01(value)))
                return;
            field = Scalar.Clamp01(value);
            Repaint();
        }
    }

    protected override void Draw(VectorPainter painter)
    {
        Stroke(painter, 1, track);
        Stroke(painter, Value, sweep);
    }

    private void Stroke(VectorPainter painter, float turns, Colour colour)
    {
        var radius = (MathF.Min(ContentRect.Width, ContentRect.Height) - width) / 2;
        if (width > 0 && radius > 0 && turns > 0 && colour.A > 0)
            painter.StrokeArc(ContentRect.Centre, radius, StartDegrees, turns * FullTurnDegrees, width, colour);
    }

    [RunAtStartup]
    private static void Register() => ElementTypes.Register(() => new RingMeter());
}
