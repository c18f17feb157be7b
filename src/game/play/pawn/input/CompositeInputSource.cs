/*
 * Taps are pushed and sticks are pulled: the constructor hooks the same three handlers to both
 * sources, which pass each tap on, while Move and Look read the sources whenever they are asked.
 * Dispose unhooks the handlers; until then both sources hold references to this object and go on
 * raising its events.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>Two sources as one: the taps of both, and each stick of the first unless it rests. It owns neither.</summary>
public sealed class CompositeInputSource : IInputSource, IDisposable
{
    private const float RestingSquared = 1e-10f;

    private readonly IInputSource first;
    private readonly IInputSource second;

    public CompositeInputSource(IInputSource first, IInputSource second)
    {
        // Both checks come before the first Join, so a null second source leaves no handlers
        // behind on the first.
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        this.first = first;
        this.second = second;
        Join(first);
        Join(second);
    }

    public event Action? UseTapped;

    public event Action? ToolActionTapped;

    public event Action? RunTapped;

    public Vector2 Move => Prefer(first.Move, second.Move);

    public Vector2 Look => Prefer(first.Look, second.Look);

    public void Dispose()
    {
        Leave(first);
        Leave(second);
    }

    /// <summary>
    /// The stick is taken whole, not axis by axis or summed: (0.3, 0) on the first hides (0, 1) on
    /// the second.
    /// </summary>
    private static Vector2 Prefer(Vector2 stick, Vector2 other) => stick.LengthSquared() < RestingSquared ? other : stick;

    private void Join(IInputSource source)
    {
        source.UseTapped += RaiseUse;
        source.ToolActionTapped += RaiseToolAction;
        source.RunTapped += RaiseRun;
    }

    private void Leave(IInputSource source)
    {
        source.UseTapped -= RaiseUse;
        source.ToolActionTapped -= RaiseToolAction;
        source.RunTapped -= RaiseRun;
    }

    private void RaiseUse() => UseTapped?.Invoke();

    private void RaiseToolAction() => ToolActionTapped?.Invoke();

    private void RaiseRun() => RunTapped?.Invoke();
}
