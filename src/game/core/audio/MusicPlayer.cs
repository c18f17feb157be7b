/*
 * Keeps one looping source in step with the wanted track. Scene loads, SetWanted and the music
 * switch all lead to Reconcile, which works out the target and starts SwapTo unless the source is
 * already there or on its way. The wanted track is remembered while music is off, so switching it
 * on again brings that track back.
 */
namespace Yardvale.Core;

/// <summary>Loops each scene's track, fading from one to the next, and falls silent while music is switched off.</summary>
public sealed class MusicPlayer : Component
{
    private SoundSource source = null!;
    private IAudioService? audio;
    private SoundClip? wanted;
    private Routine? swap;
    private SoundClip? swapTarget;

    public MusicConfig? Config { get; init; }

    /// <summary>Plays this track until the next scene loads.</summary>
    public void SetWanted(SoundClip? clip)
    {
        wanted = clip;
        Reconcile();
    }

    protected override void OnWake()
    {
        if (Config == null)
        {
            Log.Error("MusicPlayer has no MusicConfig; the game will play in silence.");
            Enabled = false;
            return;
        }

        source = Owner.Add(new SoundSource { Loops = true, Volume = 0 });
    }

    protected override void OnStart()
    {
        audio = GameServices.Audio;
        audio?.MusicEnabledChanged += OnMusicSwitched;
        Stage.SceneLoaded += OnSceneLoaded;
        // The subscription brings only later loads, so the current scene is handled by hand.
        OnSceneLoaded(Stage.Scene);
    }

    protected override void OnDestroy()
    {
        audio?.MusicEnabledChanged -= OnMusicSwitched;
        Stage.SceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene) => SetWanted(Config?.TrackFor(scene.Name));

    private void OnMusicSwitched(bool isOn) => Reconcile();

    private void Reconcile()
    {
        if (Config == null)
            return;

        // The track that is sounding may be on its way out, so a running swap is judged by where it is going.
        var target = audio is { MusicEnabled: false } ? null : wanted;
        // While A fades out towards B, the source still holds A. A request for B lets that swap
        // run on, but a request for A has to replace it.
        var isHeadedThere = swap is { IsRunning: true }
            ? swapTarget == target
            : source.Clip == target && (target == null || source.IsPlaying);
        if (isHeadedThere)
            return;

        // Two swaps at once would both write the volume. The new one fades from whatever level the
        // stopped one had reached.
        swap?.Stop();
        swapTarget = target;
        swap = StartRoutine(SwapTo(target, Config));
    }

    private IEnumerable<Wait> SwapTo(SoundClip? target, MusicConfig config)
    {
        if (source.IsPlaying)
        {
            foreach (var wait in FadeTo(0, config.FadeSeconds))
                yield return wait;
        }

        source.Stop();
        source.Clip = target;
        if (target == null)
            yield break;

        source.Volume = 0;
        source.Play();
        foreach (var wait in FadeTo(config.Volume, config.FadeSeconds))
            yield return wait;
    }

    private IEnumerable<Wait> FadeTo(float volume, float seconds)
    {
        var from = source.Volume;
        for (var elapsed = 0f; elapsed < seconds; elapsed += Clock.UnscaledDelta)
        {
            source.Volume = Scalar.Lerp(from, volume, elapsed / seconds);
            yield return Wait.NextFrame;
        }

        // The loop ends short of the goal, so this lands on it exactly. With a fade of 0 seconds
        // the loop is skipped, division included, and the volume changes at once.
        source.Volume = volume;
    }
}
