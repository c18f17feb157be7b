namespace Yardvale.Core;

/// <summary>Whatever steers a pawn: the keyboard, a gamepad, the touch controls or a bot.</summary>
public interface IInputSource
{
    Vector2 Move { get; }

    Vector2 Look { get; }

    event Action? UseTapped;

    event Action? ToolActionTapped;

    event Action? RunTapped;
}
