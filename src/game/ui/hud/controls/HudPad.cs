/*
 * Raises Pressed on the left button's pointer-down and shows the pressed look for a fixed time,
 * whether or not the finger has lifted.
 */
namespace Yardvale.UI;

/// <summary>An on-screen button that fires as it goes down, not as it comes up.</summary>
public sealed class HudPad : IDisposable
{
    public const int PressMilliseconds = 120;

    private readonly Button pad;
    private readonly ScheduledAction settle;

    public HudPad(Button pad)
    {
        this.pad = pad;
        // Created paused. Each press restarts it, so after quick taps the look lasts 120
        // milliseconds from the latest one.
        settle = pad.After(PressMilliseconds, Settle).Pause();
        pad.On<PointerDown>(OnPointerDown);
    }

    public event Action? Pressed;

    public void Dispose()
    {
        pad.Off<PointerDown>(OnPointerDown);
        // Disposing may cut a press short, so the look is removed here instead of by the timer.
        settle.Pause();
        Settle();
    }

    private void OnPointerDown(PointerDown press)
    {
        if (press.Button != MouseButton.Left)
            return;

        pad.AddClass(Widgets.Pressed);
        settle.Restart();
        press.Stop();
        Pressed?.Invoke();
    }

    private void Settle() => pad.RemoveClass(Widgets.Pressed);
}
