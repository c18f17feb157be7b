namespace Yardvale.Toolkit;

/// <summary>Turns keys and the gamepad into typing, moves of the focus, submits and cancels.</summary>
internal sealed class Navigation(Panel panel)
{
    private const float StickThreshold = 0.6f;
    private const float FirstRepeatSeconds = 0.4f;
    private const float RepeatSeconds = 0.13f;

    private Vector2 stick;
    private Vector2 cross;
    private Vector2 heldDirection;
    private double repeatsAt;

    /// <summary>
    /// The focus was showing when the player pressed. The game makes it appear in answer to a first press, and that press must
    /// not also act on an element that the player has not seen yet.
    /// </summary>
    public bool WasFocusShowing { get; set; }

    /// <summary>
    /// The exclusive document that the player has seen, if any: the Escape that brought one up must not also cancel it.
    /// </summary>
    public Element? SeenExclusive { get; set; }

    private FocusKeeper Focus => panel.Focus;

    public void Handle(in InputEvent input)
    {
        switch (input.Kind)
        {
            case InputKind.Text:
                (Focus.Element as TextField)?.Type(input.Text ?? "");
                break;
            case InputKind.KeyDown when Focus.Element is TextField field && input.Key is not (
                Key.Up or Key.Down or Key.Tab or Key.Enter or Key.Escape):
                field.Press(input.Key, input.Modifiers);

                // A key that the window read before it began making text carries its own; one that moved the focus
                // here, or went down elsewhere, types nothing.
                if (input.Text is { } text)
                    field.Type(text);
                break;
            case InputKind.KeyDown when !input.IsRepeat || input.Key is Key.Left or Key.Right or Key.Up or Key.Down or Key.Tab:
                OnKey(input.Key, input.Modifiers);
                break;
            case InputKind.PadDown when input.PadButton is PadButton.South or PadButton.East:
                OnKey(input.PadButton == PadButton.South ? Key.Enter : Key.Escape, default);
                break;
            case InputKind.PadDown or InputKind.PadUp when DirectionOf(input.PadButton) is var direction && direction != default:
                cross = input.Kind == InputKind.PadDown ? direction : cross == direction ? default : cross;
                FollowPad();
                break;
            case InputKind.Stick when input.PadAxis == PadAxis.LeftX:
                stick.X = input.Deflection;
                break;
            case InputKind.Stick when input.PadAxis == PadAxis.LeftY:
                stick.Y = -input.Deflection;
                break;
        }
    }

    /// <summary>Moves the focus when the pad's direction changes, and again and again while it is held.</summary>
    public void FollowPad()
    {
        var direction = cross != default || stick.Length() < StickThreshold ? cross
            : MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0)
            : new Vector2(0, MathF.Sign(stick.Y));
        var isNew = direction != heldDirection;
        heldDirection = direction;
        if (direction == default || (!isNew && Clock.Uptime < repeatsAt))
            return;

        // A stick that was steering the player when a menu opened does not go racing through it.
        var acts = MayAct();
        repeatsAt = !acts ? double.PositiveInfinity : Clock.Uptime + (isNew ? FirstRepeatSeconds : RepeatSeconds);
        if (acts)
            Focus.Steer(direction);
    }

    private void OnKey(Key key, KeyModifiers modifiers)
    {
        if (key == Key.Escape)
            SeenExclusive?.Send(new Cancel());
        else if (key is Key.Enter or Key.Space && MayAct())
            Focus.Element!.Send(new Submit());
        else if (key == Key.Tab && MayAct())
            Focus.Step(modifiers.HasFlag(KeyModifiers.Shift) ? -1 : 1);
        else if (DirectionOf(key) is var direction && direction != default && MayAct())
            Focus.Steer(direction);
    }

    /// <summary>
    /// The game cannot hear the player under an exclusive document, so there the first press brings the focus up.
    /// </summary>
    private bool MayAct()
    {
        if (Focus.Element is not null)
            return WasFocusShowing;
        if (panel.ExclusiveRoot is { } root)
            Focus.MoveToFirstIn(root);
        return false;
    }

    private static Vector2 DirectionOf(Key key) => key switch
    {
        Key.Left or Key.A => -Vector2.UnitX,
        Key.Right or Key.D => Vector2.UnitX,
        Key.Up or Key.W => -Vector2.UnitY,
        Key.Down or Key.S => Vector2.UnitY,
        _ => default,
    };

    private static Vector2 DirectionOf(PadButton button) => button switch
    {
        PadButton.Left => -Vector2.UnitX,
        PadButton.Right => Vector2.UnitX,
        PadButton.Up => -Vector2.UnitY,
        PadButton.Down => Vector2.UnitY,
        _ => default,
    };
}
