namespace Yardvale.Engine;

/// <summary>
/// Where a class of components stands in every pass: lower orders wake, start and run first. Without it the order is 0, and
/// components of one order run in the order in which they were made.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    /// <summary>
    /// For the platform's own components (colliders, renderers, documents), which are ready before the game's wake.
    /// </summary>
    public const int Platform = -100_000;

    public int Order { get; } = order;
}
