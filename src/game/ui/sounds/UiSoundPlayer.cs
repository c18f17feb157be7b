namespace Yardvale.UI;

/// <summary>
/// Plays the interface's sounds, from the persistent root. It swallows an accidental double trigger, and walks a run of one sound
/// through that sound's scale.
/// </summary>
public sealed class UiSoundPlayer : Component, IUiSound
{
    public const int VoiceCount = 4;
    public const float RetriggerSeconds = 0.06f;
    public const float RunSeconds = 1.2f;

    private SoundSource[] voices = [];
    private int next;
    private UiSoundId lastId;
    private double lastPlayedAt;
    private int repeat;

    public UiSoundBank? Bank { get; init; }

    public void Play(UiSoundId id)
    {
        var sinceLast = id == lastId ? Clock.Uptime - lastPlayedAt : double.PositiveInfinity;
        if (id == UiSoundId.None || Bank is null || voices.Length == 0 || sinceLast < RetriggerSeconds)
            return;

        (repeat, lastId, lastPlayedAt) = (sinceLast < RunSeconds ? repeat + 1 : 0, id, Clock.Uptime);
        if (!Bank.TryVoice(id, repeat, out var voice))
            return;

        var source = voices[next];
        next = (next + 1) % VoiceCount;
        (source.Clip, source.Volume, source.Pitch) = voice;
        source.Play();
    }

    protected override void OnWake()
    {
        if (Bank is null)
            Log.Error("UiSoundPlayer has no UiSoundBank; the interface will be silent.");
        else
            voices = [.. Enumerable.Range(0, VoiceCount).Select(_ => Owner.Add(new SoundSource()))];
    }
}
