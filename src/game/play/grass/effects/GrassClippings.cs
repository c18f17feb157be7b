namespace Yardvale;

/// <summary>
/// Drives the emitter on its object as a deck's spray: as thick as the load, in the colour of the grass being cut.
/// </summary>
public sealed class GrassClippings : Component
{
    private ParticleEmitter? spray;

    /// <summary>Found among the parents when not set.</summary>
    public GrassCutter? Cutter { get; set; }

    /// <summary>Particles a second at full load.</summary>
    public float PeakRate { get; set; } = 220;

    public float Threshold { get; set; } = 0.06f;

    /// <summary>Used until the deck has cut some grass.</summary>
    public Colour ClippingColor { get; set; } = new(0.42f, 0.62f, 0.18f);

    protected override void OnWake()
    {
        spray = Owner.Find<ParticleEmitter>();
        Cutter ??= Owner.FindInParents<GrassCutter>();
        if (Cutter is null)
            TurnOff("GrassClippings needs a GrassCutter to read the cutting load from.");
    }

    protected override void OnLateFrame()
    {
        if (spray is null || Cutter is null)
            return;

        spray.Colour = Cutter.LastCutType?.ClippingColor ?? ClippingColor;
        spray.Rate = Cutter.Load01 > Threshold ? Cutter.Load01 * PeakRate : 0;
    }
}
