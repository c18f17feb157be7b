/*
 * Two events start the pour clip, the station's change of pouring and the sound effects switch,
 * and both go through OpenPour. From then on OnLateFrame moves the gain towards 1 or 0, whichever
 * IsHeard calls for, and stops the source once it has faded out. Switching effects off or
 * disabling the component skips the fade and cuts the sound in Silence.
 */
namespace Yardvale;

/// <summary>Fades the sound of pouring in and out with its station.</summary>
public sealed class FuelStationAudio : Component
{
    private readonly SfxSwitch sfx;
    private float gain;

    public FuelStationAudio() => sfx = new SfxSwitch(OnSfxSwitched);

    /// <summary>Looked up among the parents when unset.</summary>
    public FuelStation? Station { get; set; }

    public SoundSource? PourSource { get; set; }

    public float PourVolume { get; set; } = 0.55f;

    public float FadeSeconds { get; set; } = 0.18f;

    private bool IsHeard => sfx.IsOn && Station is { IsPouring: true };

    protected override void OnWake()
    {
        Station ??= Owner.FindInParents<FuelStation>();
        if (Station is null)
            TurnOff("FuelStationAudio needs a FuelStation to follow.");
        PourSource?.Loops = true;
        PourSource?.Volume = 0f;
    }

    protected override void OnEnable()
    {
        Station?.PouringChanged += OnPouringChanged;
        sfx.Follow();
    }

    protected override void OnDisable()
    {
        Station?.PouringChanged -= OnPouringChanged;
        sfx.Leave();
        Silence();
    }

    protected override void OnLateFrame()
    {
        if (PourSource is not { IsPlaying: true } source)
            return;

        // A whole fade takes FadeSeconds: at 0.18, a frame of 0.018 seconds moves the gain by a
        // tenth.
        gain = Scalar.Approach(gain, IsHeard ? 1f : 0f, Clock.Delta / FadeSeconds);
        source.Volume = gain * PourVolume;
        if (!IsHeard && gain <= 0f)
            source.Stop();
    }

    /// <summary>
    /// The flag can be ignored: when pouring ends, OpenPour returns at once and the source plays
    /// on, for OnLateFrame to fade out.
    /// </summary>
    private void OnPouringChanged(bool isPouring) => OpenPour();

    private void OnSfxSwitched(bool isOn)
    {
        if (isOn)
            OpenPour();
        else
            Silence();
    }

    private void OpenPour()
    {
        // A source still fading out is not restarted; its gain climbs again from where it is.
        if (!IsHeard || PourSource is not { IsPlaying: false, Clip: { } clip } source)
            return;

        // From anywhere in the clip, so that two stations never sound in step.
        source.Play(Dice.Fraction() * clip.Seconds);
    }

    private void Silence()
    {
        // The next pour must fade in from nothing.
        gain = 0f;
        PourSource?.Stop();
        PourSource?.Volume = 0f;
    }
}
