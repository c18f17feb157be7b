namespace Yardvale.Toolkit;

/// <summary>Something that happens to an element, and then bubbles up through its ancestors.</summary>
public abstract class UiEvent
{
    /// <summary>The element that it happened to.</summary>
    public Element Target { get; internal set; } = null!;

    /// <summary>The element whose handlers are running.</summary>
    public Element Listener { get; internal set; } = null!;

    internal bool IsStopped { get; private set; }

    internal virtual bool IsFromPlayer => true;

    /// <summary>Keeps it from the ancestors of the element whose handler calls this.</summary>
    public void Stop() => IsStopped = true;
}

/// <summary>The primary button, or a finger, went down and came up on the target or inside it.</summary>
public sealed class Click : UiEvent
{
    internal bool IsTaken { get; set; }
}

/// <summary>Enter, Space or the gamepad's south button, on the focused element.</summary>
public sealed class Submit : UiEvent;

/// <summary>
/// Escape or the gamepad's east button, on the root of the exclusive document. Otherwise the game reads those itself.
/// </summary>
public sealed class Cancel : UiEvent;

/// <param name="notches">Positive to the right, and away from the player.</param>
public sealed class Wheel(Vector2 notches) : UiEvent
{
    public Vector2 Notches => notches;
}

/// <summary>One property of the target has reached the end of its transition.</summary>
public sealed class TransitionEnd : UiEvent
{
    internal override bool IsFromPlayer => false;
}
