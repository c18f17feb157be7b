using Yardvale.Core;

namespace Yardvale;

/// <summary>The player's sound-effects switch, as one component follows it. Without an audio service it reads as on.</summary>
public sealed class SfxSwitch(Action<bool> changed)
{
    private IAudioService? audio;

    public bool IsOn => audio?.SfxEnabled ?? true;

    public void Follow()
    {
        audio = GameServices.Audio;
        audio?.SfxEnabledChanged += changed;
    }

    public void Leave()
    {
        audio?.SfxEnabledChanged -= changed;
        audio = null;
    }
}
