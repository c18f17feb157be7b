/*
 * Holds two switches, both on at first, whose setters share Switch so that listeners hear only of
 * real changes.
 */
namespace Yardvale.Core;

/// <summary>The sound and music switches of this run.</summary>
public sealed class AudioService : IAudioService
{
    public event Action<bool>? SfxEnabledChanged;

    public event Action<bool>? MusicEnabledChanged;

    public bool SfxEnabled { get; set => Switch(ref field, value, SfxEnabledChanged); } = true;

    public bool MusicEnabled { get; set => Switch(ref field, value, MusicEnabledChanged); } = true;

    private static void Switch(ref bool isOn, bool value, Action<bool>? changed)
    {
        if (isOn == value)
            return;

        // Stored before the event, because listeners such as MusicPlayer read the property again.
        isOn = value;
        changed?.Invoke(value);
    }
}
