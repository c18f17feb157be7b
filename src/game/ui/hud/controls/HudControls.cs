namespace Yardvale.UI;

/// <summary>The two sticks and three pads on the screen, as a source of steering.</summary>
public sealed class HudControls : IInputSource, IDisposable
{
    private readonly HudStick moveStick;
    private readonly HudStick lookStick;
    private readonly HudPad toolActionPad;
    private readonly HudPad usePad;
    private readonly HudPad runPad;

    public HudControls(HudStick moveStick, HudStick lookStick, Button toolAction, Button use, Button run)
    {
        (this.moveStick, this.lookStick) = (moveStick, lookStick);
        (toolActionPad, usePad, runPad) = (new HudPad(toolAction), new HudPad(use), new HudPad(run));
        toolActionPad.Pressed += () => ToolActionTapped?.Invoke();
        usePad.Pressed += () => UseTapped?.Invoke();
        runPad.Pressed += () => RunTapped?.Invoke();
    }

    public event Action? UseTapped;
    public event Action? ToolActionTapped;
    public event Action? RunTapped;

    public Vector2 Move => moveStick.Value;
    public Vector2 Look => lookStick.Value;

    /// <summary>Lets go of both sticks, though the fingers may still be down.</summary>
    public void DropSticks()
    {
        moveStick.Drop();
        lookStick.Drop();
    }

    public void Dispose()
    {
        toolActionPad.Dispose();
        usePad.Dispose();
        runPad.Dispose();
        moveStick.Dispose();
        lookStick.Dispose();
    }
}
