using Yardvale.Core;

namespace Yardvale;

[Flags]
public enum DeviceButtons
{
    None = 0,
    Use = 1,
    ToolAction = 2,
    Run = 4,
    Cancel = 8,
    Menu = 16,
    Shop = 32,
}

/// <summary>The keyboard and the gamepad as a source of steering. Its owner samples it once a frame.</summary>
public sealed class DeviceInputSource : IInputSource
{
    private const float StickDeadZone = 0.2f;
    private const string MoveHorizontalAxis = "Horizontal";
    private const string MoveVerticalAxis = "Vertical";
    private const string LookHorizontalAxis = "Look X";
    private const string LookVerticalAxis = "Look Y";

    // East is bound twice: it runs while the pawn is steered, and cancels while a menu is up.
    private static readonly Binding[] Bindings =
    [
        new(PadButton.South, Key.Space, DeviceButtons.ToolAction),
        new(PadButton.East, Key.LeftShift, DeviceButtons.Run),
        new(PadButton.West, Key.E, DeviceButtons.Use),
        new(PadButton.North, null, DeviceButtons.Shop),
        new(PadButton.Start, null, DeviceButtons.Menu),
        new(PadButton.East, null, DeviceButtons.Cancel),
    ];

    private DeviceButtons held;
    private DeviceButtons pressed;
    private bool hasLookAxes = true;

    public event Action? UseTapped;

    public event Action? ToolActionTapped;

    public event Action? RunTapped;

    public Vector2 Move { get; private set; }

    public Vector2 Look { get; private set; }

    /// <summary>A bound button was held or a stick was pushed, whether or not the pawn is steered.</summary>
    public bool HasInput { get; private set; }

    public bool CancelPressed => WasPressed(DeviceButtons.Cancel);

    public bool MenuPressed => WasPressed(DeviceButtons.Menu);

    public bool ShopPressed => WasPressed(DeviceButtons.Shop);

    /// <param name="steersPawn">False while a menu is up: the sticks rest, and a press is spent without a tap.</param>
    public void Tick(bool steersPawn)
    {
        var move = ReadStick(MoveHorizontalAxis, MoveVerticalAxis);
        var look = ReadLook();
        var (buttons, wentDown) = ReadButtons();

        // A tap that went down and up within the last frame was sampled as held, so a new tap now shows only as a press.
        pressed = (buttons & ~held) | wentDown;
        held = buttons;
        HasInput = buttons != DeviceButtons.None || move != Vector2.Zero || look != Vector2.Zero;

        Move = steersPawn ? move : Vector2.Zero;
        Look = steersPawn ? look : Vector2.Zero;
        if (!steersPawn)
            return;

        if (WasPressed(DeviceButtons.Use))
            UseTapped?.Invoke();
        if (WasPressed(DeviceButtons.ToolAction))
            ToolActionTapped?.Invoke();
        if (WasPressed(DeviceButtons.Run))
            RunTapped?.Invoke();
    }

    private static Vector2 ReadStick(string horizontal, string vertical)
    {
        var stick = new Vector2(Input.Axis(horizontal), Input.Axis(vertical));
        return stick.LengthSquared() < StickDeadZone * StickDeadZone ? Vector2.Zero : stick;
    }

    /// <summary>
    /// The buttons that are down, and of those the ones that went down in this frame. An action that another of its
    /// bindings has held since the frame before did not go down: Space pressed while the pad's south button is held is no
    /// second press.
    /// </summary>
    private static (DeviceButtons Down, DeviceButtons WentDown) ReadButtons()
    {
        var (down, wentDown, stayedDown) = (DeviceButtons.None, DeviceButtons.None, DeviceButtons.None);
        foreach (var binding in Bindings)
        {
            // No key is ever down as Key.None.
            var key = binding.Key ?? Key.None;
            if (Input.IsHeld(binding.Pad) || Input.IsHeld(key))
                down |= binding.Action;
            if (Input.WasPressed(binding.Pad) || Input.WasPressed(key))
                wentDown |= binding.Action;
            if ((Input.IsHeld(binding.Pad) && !Input.WasPressed(binding.Pad)) || (Input.IsHeld(key) && !Input.WasPressed(key)))
                stayedDown |= binding.Action;
        }

        return (down, wentDown & ~stayedDown);
    }

    private Vector2 ReadLook()
    {
        try
        {
            return hasLookAxes ? ReadStick(LookHorizontalAxis, LookVerticalAxis) : Vector2.Zero;
        }
        catch (UnknownAxisException)
        {
            hasLookAxes = false;
            Log.Error($"Input axes \"{LookHorizontalAxis}\" and \"{LookVerticalAxis}\" are missing from the input settings, "
                + "so a controller's right stick cannot turn the view.");
            return Vector2.Zero;
        }
    }

    private bool WasPressed(DeviceButtons button) => (pressed & button) != 0;

    private readonly record struct Binding(PadButton Pad, Key? Key, DeviceButtons Action);
}
