/*
 * Gives a ToolEngine its sound by turning its RunningChanged events into a start clip, a loop or a
 * sputter. Ignite schedules the loop, OnLateFrame then sets its pitch and volume from Strain01 and
 * the throttle, and Die either stops it or leaves OnLateFrame to fade it out. The shared stopFade
 * holds the seconds of fade left, and zero means no fade is under way. The sfx switch can silence
 * everything at once and bring a running engine's loop back.
 */
namespace Yardvale;

/// <summary>
/// An engine's voice: the start, a loop that follows it without a gap and labours under strain, and the sputter.
/// </summary>
public sealed class ToolEngineAudio : Component
{
    private readonly SfxSwitch sfx;
    private float stopFade;

    public ToolEngineAudio() => sfx = new SfxSwitch(OnSfxSwitched);

    /// <summary>Looked up among the parents when unset.</summary>
    public ToolEngine? Engine { get; set; }

    public SoundSource? EngineSource { get; set; }

    public SoundSource? OneShotSource { get; set; }

    public SoundClip? StartClip { get; set; }

    public SoundClip? RunningClip { get; set; }

    public SoundClip? SputterClip { get; set; }

    public float FreePitch { get; set; } = 1f;

    public float LoadedPitch { get; set; } = 0.86f;

    public float FreeVolume { get; set; } = 0.55f;

    public float LoadedVolume { get; set; } = 0.8f;

    public float StopFadeSeconds { get; set; } = 0.12f;

    /// <summary>How hard the engine is working. The deck writes its load here.</summary>
    public float Strain01
    {
        get;
        set => field = Scalar.Clamp01(value);
    }

    protected override void OnWake()
    {
        Engine ??= Owner.FindInParents<ToolEngine>();
        if (Engine is null)
        {
            TurnOff("ToolEngineAudio needs a ToolEngine to follow.");
            return;
        }

        EngineSource?.Clip = RunningClip;
        EngineSource?.Loops = true;
        EngineSource?.Volume = 0f;
    }

    /// <summary>
    /// The subscription is made here alone, so Engine has to be set by now.
    /// </summary>
    protected override void OnEnable()
    {
        Engine?.RunningChanged += OnRunningChanged;
        sfx.Follow();
    }

    protected override void OnDisable()
    {
        Engine?.RunningChanged -= OnRunningChanged;
        sfx.Leave();
        Silence();
    }

    protected override void OnLateFrame()
    {
        if (EngineSource is not { } loop || Engine is null || !sfx.IsOn || (!Engine.IsRunning && stopFade <= 0f))
            return;

        // At strain 0.5 the default volumes give 0.675, which half throttle cuts to 0.3375. A
        // stall zeroes the throttle, so it mutes the loop without a fade.
        var volume = Scalar.Lerp(FreeVolume, LoadedVolume, Strain01) * Engine.Throttle01;
        if (stopFade > 0f)
        {
            stopFade = MathF.Max(stopFade - Clock.Delta, 0f);
            volume *= stopFade / StopFadeSeconds;
            if (stopFade <= 0f)
                loop.Stop();
        }

        loop.Pitch = Scalar.Lerp(FreePitch, LoadedPitch, Strain01);
        loop.Volume = volume;
    }

    private void OnRunningChanged(bool isRunning)
    {
        if (isRunning)
            Ignite();
        else
            Die();
    }

    private void Ignite()
    {
        // Ends a fade left from the last stop, or OnLateFrame would stop the new loop when it ran
        // out.
        stopFade = 0f;
        if (!sfx.IsOn)
            return;

        // The loop is scheduled on the mixer's clock for the moment the start clip ends: a 1.5
        // second clip begun at 10 puts it at 11.5.
        var loopStart = Mixer.Time;
        if (StartClip is not null && OneShotSource is not null)
        {
            OneShotSource.PlayOnce(StartClip);
            loopStart += StartClip.Seconds;
        }

        EngineSource?.PlayScheduled(loopStart);
    }

    private void Die()
    {
        OneShotSource?.Stop();
        if (sfx.IsOn && SputterClip is not null)
            OneShotSource?.PlayOnce(SputterClip);

        // A loop that is only scheduled is not playing yet; stopping it cancels the schedule.
        stopFade = EngineSource is { IsPlaying: true } ? StopFadeSeconds : 0f;
        if (stopFade <= 0f)
            EngineSource?.Stop();
    }

    /// <summary>
    /// Coming back on plays the loop directly, without the start clip, since the engine is already
    /// running.
    /// </summary>
    private void OnSfxSwitched(bool isOn)
    {
        if (!isOn)
            Silence();
        else if (Engine is { IsRunning: true })
            EngineSource?.Play();
    }

    private void Silence()
    {
        stopFade = 0f;
        EngineSource?.Stop();
        OneShotSource?.Stop();
    }
}
