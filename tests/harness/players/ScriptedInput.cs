/*
 * Feeds a pawn from code instead of devices: Move and Look keep their value until set again, while
 * each tap raises its event once, before returning.
 */
using Yardvale.Core;

namespace Yardvale.Harness;

/// <summary>Sticks and buttons that a test works by hand.</summary>
public sealed class ScriptedInput : IInputSource
{
    public event Action? UseTapped;

    public event Action? ToolActionTapped;

    public event Action? RunTapped;

    public Vector2 Move { get; set; }

    public Vector2 Look { get; set; }

    public void TapUse() => UseTapped?.Invoke();

    public void TapToolAction() => ToolActionTapped?.Invoke();

    public void TapRun() => RunTapped?.Invoke();
}
