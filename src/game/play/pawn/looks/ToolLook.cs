namespace Yardvale;

/// <summary>
/// Animates the moving pieces of a tool, never the tool itself. A deck that hangs beneath a swaying piece cuts where it is seen.
/// </summary>
public abstract class ToolLook : Component
{
    /// <summary>After the engine has moved the throttle, and before the rigs read where the grips are.</summary>
    protected const int Order = 150;

    protected CarriedTool Tool => field ??= Owner.Require<CarriedTool>();

    protected float Throttle => Tool.Engine.Throttle01;

    protected sealed override void OnLateFrame()
    {
        if (Clock.Delta > 0f)
            Animate(Clock.Delta);
    }

    protected abstract void Animate(float delta);

    /// <summary>The angle of a spinning piece one frame later, kept within a turn.</summary>
    protected float Spun(float degrees, float turnsPerSecond, float delta) =>
        Scalar.Wrap(degrees + Throttle * turnsPerSecond * 360f * delta, 360f);
}
