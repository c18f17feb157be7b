namespace Yardvale.Engine;

/// <summary>A load that has been asked for. It happens between two frames, once it is not held.</summary>
public sealed class SceneLoad
{
    /// <summary>The progress of a load that is ready and waits only to be released.</summary>
    public const float ReadyProgress = 0.9f;

    internal SceneLoad(string sceneName, bool isHeld) => (SceneName, IsHeld) = (sceneName, isHeld);

    public string SceneName { get; }

    public bool IsHeld { get; private set; }

    public float Progress { get; internal set; }

    /// <summary>True once the scene has loaded, or a later request has taken this one's place.</summary>
    public bool IsDone => Progress >= 1f;

    public void Release() => IsHeld = false;
}
