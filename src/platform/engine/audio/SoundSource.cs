using System.Text.Json.Serialization;

namespace Yardvale.Engine;

/// <summary>
/// Plays one clip, and any number of one-shots over it, at its own volume and pitch. Disabling it stops the clip; the one-shots
/// play out where they were.
/// </summary>
[RunOrder(RunOrderAttribute.Platform)]
public sealed class SoundSource : Component
{
    private static readonly List<SoundSource> Sounding = [];

    private readonly List<Voice> oneShots = [];

    /// <summary>Kept for reuse, so that footsteps allocate nothing.</summary>
    private readonly Stack<Voice> spentOneShots = [];
    private Voice? voice;

    public SoundClip? Clip { get; set; }

    public bool Loops { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>The playing speed: 2 is an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Heard from its object's place, rather than the same everywhere.</summary>
    public bool IsPlaced { get; set; }

    /// <summary>Whether the clip is sounding: false before a scheduled start, and no matter the one-shots.</summary>
    [JsonIgnore]
    public bool IsPlaying => voice is { HasEnded: false } && voice.StartFrame <= Mixer.Frame;

    /// <summary>Plays a clip once at a place, with no object.</summary>
    public static void PlayAt(SoundClip clip, Vector3 place, float volume = 1f) =>
        Mixer.Add(new Voice(clip, loops: false, Mixer.Frame, position: 0d)
        {
            TargetGain = volume * SoundListener.GainsAt(place),
        });

    /// <summary>Starts the clip anew, that many seconds into it.</summary>
    public void Play(float fromSeconds = 0f) => StartClip(Mixer.Frame, fromSeconds);

    /// <summary>Starts the clip at an exact time of the audio clock, <see cref="Mixer.Time"/>.</summary>
    public void PlayScheduled(double time) => StartClip((long)Math.Round(time * Mixer.SampleRate), fromSeconds: 0f);

    /// <summary>Plays a clip once, over whatever else is sounding, at a share of the source's volume.</summary>
    public void PlayOnce(SoundClip clip, float volume = 1f)
    {
        if (!IsActive)
            return;

        if (spentOneShots.TryPop(out var oneShot))
        {
            oneShot.Volume = volume;
            Mixer.Reuse(Adopt(oneShot), clip);
        }
        else
        {
            oneShot = Adopt(new Voice(clip, loops: false, Mixer.Frame, position: 0d) { Volume = volume });
            Mixer.Add(oneShot);
        }

        oneShots.Add(oneShot);
    }

    /// <summary>Stops the clip and the one-shots, and cancels a scheduled start.</summary>
    public void Stop()
    {
        StopClip();
        foreach (var oneShot in oneShots)
            oneShot.IsStopped = true;
        oneShots.Clear();
    }

    protected override void OnDisable()
    {
        StopClip();
        oneShots.Clear();
    }

    [RunAtStartup]
    private static void Install()
    {
        Sounding.Clear();
        GameLoop.On(FramePhase.Outgoing, static () => Sounding.RemoveAll(static source => !source.Follow()));
    }

    private void StartClip(long startFrame, float fromSeconds)
    {
        StopClip();
        if (!IsActive || Clip is not { } clip)
            return;

        var position = Scalar.Wrap(fromSeconds * Mixer.SampleRate, clip.FrameCount) % clip.FrameCount;
        voice = Adopt(new Voice(clip, Loops, startFrame, position));
        Mixer.Add(voice);
    }

    private void StopClip()
    {
        voice?.IsStopped = true;
        voice = null;
    }

    private Voice Adopt(Voice started)
    {
        Tune(started);
        if (!Sounding.Contains(this))
            Sounding.Add(this);
        return started;
    }

    /// <summary>Hands the settings and the place on to the voices, and answers whether any is left.</summary>
    private bool Follow()
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            Tune(oneShots[i]);
            if (!oneShots[i].HasEnded)
                continue;

            spentOneShots.Push(oneShots[i]);
            oneShots.RemoveAt(i);
        }

        if (voice is { HasEnded: false })
            Tune(voice);
        else
            voice = null;
        return voice is not null || oneShots.Count > 0;
    }

    private void Tune(Voice tuned)
    {
        var gains = IsPlaced ? SoundListener.GainsAt(Owner.Position) : Vector2.One;
        tuned.TargetGain = gains * Scalar.Clamp01(Volume) * tuned.Volume;
        tuned.Pitch = Pitch > 0f ? Pitch : 0f;
    }
}
