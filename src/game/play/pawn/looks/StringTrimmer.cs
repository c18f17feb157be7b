namespace Yardvale;

/// <summary>The trimmer's look: a spinning head that drags in thick grass, its line melting into a blurred disc.</summary>
[RunOrder(Order)]
public sealed class StringTrimmer : HandToolLook
{
    private const float SweepBlendSeconds = 0.35f;
    private const float LeastBlurThrottle = 0.01f;

    private Colour blurColour;
    private float headAngle;

    public StringTrimmer() : base(SweepBlendSeconds)
    {
        SweepDegrees = 10f;
        SweepHertz = 0.62f;
        SweepPivotHeight = 1f;
        ShakeAmplitude = 0.006f;
        ShakeHertz = 27f;
    }

    public SceneObject? Head { get; set; }

    public GrassCutter? Deck { get; set; }

    public Renderer? Line { get; set; }

    public Renderer? LineBlur { get; set; }

    /// <summary>Turns a second.</summary>
    public float HeadSpinSpeed { get; set; } = 22f;

    /// <summary>The share of the spin that a full load takes away.</summary>
    public float LoadDrag { get; set; } = 0.35f;

    /// <summary>The throttle from which only the disc shows.</summary>
    public float BlurThrottle { get; set; } = 0.55f;

    public float LoadShake { get; set; } = 0.004f;

    protected override float FullShake => ShakeAmplitude + LoadShake * Load;

    private float Load => Deck?.Load01 ?? 0f;

    protected override void OnWake()
    {
        base.OnWake();
        if (Swing is null || Shake is null || Head is null)
            TurnOff("StringTrimmer needs its swing, shake and head pivots.");
        blurColour = LineBlur?.Material?.GetColour(Material.BaseColour) ?? Colour.White;
        LineBlur?.Enabled = false;
    }

    protected override void AnimatePieces(float delta)
    {
        headAngle = Spun(headAngle, HeadSpinSpeed * (1f - LoadDrag * Load), delta);
        Head?.LocalRotation = Rotations.OfYaw(headAngle);

        var blur = Scalar.Clamp01(Throttle / MathF.Max(BlurThrottle, LeastBlurThrottle));
        LineBlur?.Enabled = blur > 0f;
        LineBlur?.Overrides.Set(Material.BaseColour, blurColour with { A = blurColour.A * blur });
        Line?.Enabled = blur < 1f;
    }
}
