namespace Yardvale.Core;

/// <summary>The live sound and music switches. Each event is raised only when its switch really changes.</summary>
public interface IAudioService
{
    bool SfxEnabled { get; set; }

    bool MusicEnabled { get; set; }

    event Action<bool>? SfxEnabledChanged;

    event Action<bool>? MusicEnabledChanged;
}
