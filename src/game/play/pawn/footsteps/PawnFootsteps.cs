namespace Yardvale;

/// <summary>Sounds a step each time the walk cycle passes a phase at which a foot meets the ground.</summary>
public sealed class PawnFootsteps : Component
{
    private const float MinStepSeconds = 0.08f;

    private readonly SfxSwitch sfx;
    private SoundClip? lastTake;
    private int nextSource;
    private AnimationState? cycleState;
    private double? lastCycles;
    private float sinceStep;

    public PawnFootsteps() => sfx = new SfxSwitch(_ => lastCycles = null);

    public MowerPlayerController? Pawn { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>Played in turn, so that one step's pitch does not bend the tail of the last.</summary>
    public SoundSource[] Sources { get; set; } = [];

    public FootstepBank? Bank { get; set; }

    public Vector2 ContactPhases { get; set; } = new(0.22f, 0.72f);

    public float MinSpeed { get; set; } = 0.8f;

    protected override void OnWake()
    {
        Pawn ??= Owner.Find<MowerPlayerController>();
        Animator ??= Owner.FindInChildren<Animator>();
        if (Pawn is null || Animator is null)
            TurnOff("PawnFootsteps needs a pawn and an animator to follow.");
        else if (Sources.Length == 0)
            TurnOff("PawnFootsteps needs at least one source to play steps on.");
    }

    protected override void OnEnable()
    {
        lastCycles = null;
        sfx.Follow();
    }

    protected override void OnDisable() => sfx.Leave();

    protected override void OnFrame()
    {
        sinceStep += Clock.Delta;
        if (!sfx.IsOn || Bank is null || Animator is null || Pawn is not { IsRiding: false } || Pawn.Speed < MinSpeed)
        {
            lastCycles = null;
            return;
        }

        var now = Animator.Cycles;
        if (Animator.State == cycleState
            && lastCycles is { } last
            && (Crosses(ContactPhases.X, last, now) || Crosses(ContactPhases.Y, last, now)))
        {
            TakeStep(Bank);
        }

        (cycleState, lastCycles) = (Animator.State, now);
    }

    /// <summary>
    /// Whether a cycle passed a contact's phase, forwards or backwards. One that it started on does not count again.
    /// </summary>
    private static bool Crosses(float contact, double fromCycles, double toCycles) => toCycles >= fromCycles
        ? Math.Floor(toCycles - contact) > Math.Floor(fromCycles - contact)
        : Math.Ceiling(toCycles - contact) < Math.Ceiling(fromCycles - contact);

    private void TakeStep(FootstepBank bank)
    {
        if (sinceStep < MinStepSeconds || !bank.TryVoice(GroundSurfaceMap.SurfaceAt(Owner.Position), lastTake, out var voice))
            return;

        sinceStep = 0f;
        lastTake = voice.Clip;
        var source = Sources[nextSource];
        nextSource = (nextSource + 1) % Sources.Length;
        source.Pitch = voice.Pitch;
        source.PlayOnce(voice.Clip, voice.Volume);
    }
}
