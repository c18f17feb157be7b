namespace Yardvale.Core;

/// <summary>The music of one scene; no track means silence there.</summary>
public sealed record SceneTrack(string SceneName, SoundClip? Track);

/// <summary>Which music plays where, how loud, and how slowly it changes.</summary>
public sealed class MusicConfig : Asset
{
    /// <summary>For every scene that has no entry.</summary>
    public SoundClip? DefaultTrack { get; init; }

    public IReadOnlyList<SceneTrack> Tracks { get; init; } = [];

    public float Volume { get; init; } = 0.45f;

    /// <summary>Of each fade, out or in, in unscaled time.</summary>
    public float FadeSeconds { get; init; } = 1.2f;

    public SoundClip? TrackFor(string sceneName) =>
        Tracks.FirstOrDefault(entry => entry.SceneName == sceneName) is { } found ? found.Track : DefaultTrack;
}
