namespace Yardvale.Engine;

/// <summary>The named axes, and what feeds each.</summary>
public sealed class InputAxes : Asset
{
    public Dictionary<string, AxisBinding> Axes { get; init; } = [];
}

/// <summary>The sources of one axis. Whichever is furthest from rest gives its value.</summary>
public sealed class AxisBinding
{
    public Key Negative { get; init; }

    public Key Positive { get; init; }

    public PadAxis? Stick { get; init; }

    /// <summary>Units for each pixel that the mouse moves right and down.</summary>
    public Vector2 Mouse { get; init; }
}

public sealed class UnknownAxisException(string name) : Exception($"No input axis is named \"{name}\".");
