namespace Yardvale.Toolkit;

/// <summary>The numbers by which pointers are told apart: the mouse, then a range for fingers.</summary>
public static class PointerIds
{
    public const int None = -1;
    public const int Mouse = 0;
    public const int FirstTouch = 1;
    public const int TouchCount = 10;

    public static bool IsTouch(int id) => id is >= FirstTouch and < FirstTouch + TouchCount;
}

/// <summary>What the mouse or a finger did. The right mouse button belongs to the camera, and raises none of these.</summary>
public abstract class PointerEvent : UiEvent
{
    public int PointerId { get; init; }

    /// <summary>In the panel's units.</summary>
    public Vector2 Position { get; init; }

    /// <summary>The button that went down or up. A finger counts as the left one.</summary>
    public MouseButton Button { get; init; }
}

public sealed class PointerDown : PointerEvent;

public sealed class PointerMove : PointerEvent;

public sealed class PointerUp : PointerEvent;

/// <summary>A press is over though it never came up, because an exclusive document took all input.</summary>
public sealed class PointerCancel : PointerEvent
{
    internal override bool IsFromPlayer => false;
}

/// <summary>The target no longer holds the capture of a pointer.</summary>
public sealed class CaptureLost : PointerEvent
{
    internal override bool IsFromPlayer => false;
}
