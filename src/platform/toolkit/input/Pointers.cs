namespace Yardvale.Toolkit;

/// <summary>Turns the mouse and the fingers into events on elements, and keeps ":hover", ":active" and the captures.</summary>
public sealed class Pointers
{
    private readonly Panel panel;
    private readonly Pointer[] all;
    private readonly StatePath hover = new(ElementStates.Hover);
    private bool hasMouse;

    internal Pointers(Panel panel)
    {
        this.panel = panel;
        all = [.. Enumerable.Range(0, PointerIds.FirstTouch + PointerIds.TouchCount).Select(id => new Pointer(id))];
    }

    /// <summary>A finger or the primary mouse button is down on some element.</summary>
    public bool IsAnyPressed => Array.Exists(all, pointer => pointer.Pressed is not null);

    private Pointer Mouse => all[PointerIds.Mouse];

    public Element? CaptorOf(int id) => all[id].Captor;

    /// <summary>Sends a pointer's events to an element, wherever it goes, until it comes up or is released.</summary>
    public void Capture(int id, Element captor)
    {
        if (all[id].Pressed is not null)
            all[id].Active.MoveTo(captor);
        SetCaptor(all[id], captor);
    }

    /// <summary>Gives a capture back, if this element holds it.</summary>
    public void Release(int id, Element captor)
    {
        if (id != PointerIds.None && all[id].Captor == captor)
            SetCaptor(all[id], null);
    }

    internal Element? PressedBy(int id) => all[id].Pressed;

    internal void Handle(in InputEvent input)
    {
        var isTouch = input.Kind is InputKind.TouchDown or InputKind.TouchMove or InputKind.TouchUp;
        if ((isTouch ? TouchFor(input) : Mouse) is not { } pointer || input.MouseButton == MouseButton.Right)
            return;

        // A locked mouse is turning the camera. Only the end of a press that began before may still come through.
        if (!isTouch && Input.PointerLocked && input.Kind != InputKind.MouseUp)
            return;

        hasMouse = !isTouch;
        pointer.Position = input.Position / panel.PixelsPerUnit;
        var target = pointer.Captor ?? panel.Pick(pointer.Position);
        switch (input.Kind)
        {
            case InputKind.MouseDown or InputKind.TouchDown:
                Press(pointer, target, input.MouseButton);
                break;
            case InputKind.MouseUp or InputKind.TouchUp:
                Lift(pointer, target, input.MouseButton);
                break;
            case InputKind.Wheel:
                target?.Send(new Wheel(input.Delta));
                break;
            default:
                target?.Send(pointer.Describe<PointerMove>());
                break;
        }
    }

    /// <summary>Also needed when the mouse is still, since elements come and go beneath it.</summary>
    internal void RefreshHover() =>
        hover.MoveTo(hasMouse && !Input.PointerLocked ? Mouse.Captor ?? panel.Pick(Mouse.Position) : null);

    internal void CancelAll()
    {
        foreach (var pointer in all)
        {
            (pointer.Captor ?? pointer.Pressed)?.Send(pointer.Describe<PointerCancel>());
            EndPress(pointer);
        }
    }

    internal void DropDetached()
    {
        foreach (var pointer in all)
        {
            if (pointer.Captor is { Panel: null })
                SetCaptor(pointer, null);
        }
    }

    private Pointer? TouchFor(in InputEvent input)
    {
        var finger = input.Finger;
        var pointer = Array.Find(all, each => each.Finger == finger);
        if (pointer is null && input.Kind == InputKind.TouchDown)
            pointer = Array.Find(all, each => PointerIds.IsTouch(each.Id) && each.Finger is null);
        pointer?.Finger = input.Kind == InputKind.TouchUp ? null : finger;
        return pointer;
    }

    private void Press(Pointer pointer, Element? target, MouseButton button)
    {
        if (button == MouseButton.Left)
        {
            // A press never moves the focus ring, but one elsewhere does put the keyboard away.
            if (panel.Focus.Element is TextField field && field != target)
                field.Blur();
            pointer.Pressed = target is { IsEnabledInTree: true } ? target : null;
            pointer.Active.MoveTo(pointer.Pressed);
        }

        target?.Send(pointer.Describe<PointerDown>(button));
    }

    private static void Lift(Pointer pointer, Element? target, MouseButton button)
    {
        target?.Send(pointer.Describe<PointerUp>(button));
        if (button != MouseButton.Left)
            return;

        var clicked = pointer.Pressed;
        while (clicked is not null && !clicked.Contains(target))
            clicked = clicked.Parent;
        EndPress(pointer);
        if (clicked?.Panel is not null)
            clicked.Send(new Click());
    }

    private static void EndPress(Pointer pointer)
    {
        pointer.Pressed = null;
        pointer.Active.MoveTo(null);
        SetCaptor(pointer, null);
    }

    private static void SetCaptor(Pointer pointer, Element? captor)
    {
        var old = pointer.Captor;
        pointer.Captor = captor;
        if (old != captor)
            old?.Send(pointer.Describe<CaptureLost>());
    }

    private sealed class Pointer(int id)
    {
        public int Id => id;

        public int? Finger { get; set; }

        public Vector2 Position { get; set; }

        public Element? Pressed { get; set; }

        public Element? Captor { get; set; }

        public StatePath Active { get; } = new(ElementStates.Active);

        public T Describe<T>(MouseButton button = MouseButton.Left)
            where T : PointerEvent, new() => new() { PointerId = id, Position = Position, Button = button };
    }
}
