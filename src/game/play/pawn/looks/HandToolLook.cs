namespace Yardvale;

/// <summary>What the tools held in the hands share: they swing from side to side, and tremble, while their engines run.</summary>
public abstract class HandToolLook(float sweepBlendSeconds) : ToolLook
{
    private Vector3 shakeRest;
    private float sweepPhase;
    private float sweepAmount;
    private float shakePhase;
    private bool isSettled;

    /// <summary>Rests at the tool's origin.</summary>
    public SceneObject? Swing { get; set; }

    public SceneObject? Shake { get; set; }

    public float SweepDegrees { get; set; }

    public float SweepHertz { get; set; }

    public float SweepPivotHeight { get; set; }

    public float ShakeAmplitude { get; set; }

    public float ShakeHertz { get; set; }

    protected virtual float FullShake => ShakeAmplitude;

    protected override void OnWake() => shakeRest = Shake?.LocalPosition ?? Vector3.Zero;

    protected sealed override void Animate(float delta)
    {
        // One more frame puts every piece back at rest; then the look sleeps.
        var isIdle = Throttle <= 0f && sweepAmount <= 0f;
        if (isIdle && isSettled)
            return;

        isSettled = isIdle;
        AnimatePieces(delta);
        Sweep(delta);
        Tremble(delta);
    }

    protected abstract void AnimatePieces(float delta);

    private void Sweep(float delta)
    {
        sweepAmount = Scalar.Approach(sweepAmount, Tool.IsHeld ? Throttle : 0f, delta / sweepBlendSeconds);
        if (sweepAmount > 0f)
            sweepPhase = Scalar.Wrap(sweepPhase + SweepHertz * delta, 1f);

        var holder = Tool.Holder?.Owner ?? Owner;
        var pivot = Owner.PointToLocal(holder.Position + holder.Up * SweepPivotHeight);
        var degrees = sweepAmount * SweepDegrees * MathF.Sin(MathF.Tau * sweepPhase);
        var turn = Rotations.About(Owner.DirectionToLocal(holder.Up), degrees);
        Swing?.SetLocalPose(pivot - turn * pivot, turn);
    }

    private void Tremble(float delta)
    {
        // Ten turns hold a whole number of both waves, so the phase wraps without a jump.
        shakePhase = Scalar.Wrap(shakePhase + ShakeHertz * delta * MathF.Tau, 10f * MathF.Tau);
        var wobble = new Vector3(MathF.Sin(shakePhase), 0.6f * MathF.Sin(1.7f * shakePhase), 0f);
        Shake?.LocalPosition = shakeRest + wobble * FullShake * Throttle;
    }
}
