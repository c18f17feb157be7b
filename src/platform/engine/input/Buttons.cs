namespace Yardvale.Engine;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}

/// <summary>A gamepad's buttons by position. All connected pads count as one.</summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>A stick's deflection, from -1 to 1. Right and up are positive.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}
