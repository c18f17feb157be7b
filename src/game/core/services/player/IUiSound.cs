namespace Yardvale.Core;

public enum UiSoundId
{
    None,
    Tap,
    Confirm,
    Cancel,
    Denied,
    Open,
    Close,
    ToggleOn,
    ToggleOff,
    Award,
}

/// <summary>Plays the interface's clicks and chimes.</summary>
public interface IUiSound
{
    void Play(UiSoundId id);
}
