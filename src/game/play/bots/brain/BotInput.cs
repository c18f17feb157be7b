using Yardvale.Core;

namespace Yardvale;

/// <summary>The controls that a bot works its pawn with, which the pawn cannot tell from a person's. A bot never runs.</summary>
public sealed class BotInput : IInputSource
{
    public event Action? UseTapped;

    public event Action? ToolActionTapped;

    public event Action? RunTapped
    {
        add { }
        remove { }
    }

    /// <summary>In world axes, since a bot has no camera.</summary>
    public Vector2 Move { get; set; }

    public Vector2 Look { get; set; }

    public void TapUse() => UseTapped?.Invoke();

    public void TapToolAction() => ToolActionTapped?.Invoke();

    public void Release() => Move = Look = Vector2.Zero;
}
