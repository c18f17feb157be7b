/*
 * Adds the blower's own pieces to the sweep and tremble of HandToolLook, which calls AnimatePieces
 * on each frame that it is not asleep. Air and trigger are worked out afresh from the throttle, so
 * the only state kept here is the trigger's rest rotation.
 */
namespace Yardvale;

/// <summary>The blower's look: a blast of air and a pulled trigger, both following the throttle.</summary>
[RunOrder(Order)]
public sealed class LeafBlower : HandToolLook
{
    private const float SweepBlendSeconds = 0.45f;

    private Quaternion triggerRest;

    public LeafBlower() : base(SweepBlendSeconds)
    {
        SweepDegrees = 20f;
        SweepHertz = 0.42f;
        SweepPivotHeight = 1.25f;
        ShakeAmplitude = 0.005f;
        ShakeHertz = 24f;
    }

    public SceneObject? Trigger { get; set; }

    public ParticleEmitter? AirBlast { get; set; }

    public float BlastRate { get; set; } = 190f;

    public float BlastSpeed { get; set; } = 5.5f;

    public float TriggerPullDegrees { get; set; } = 15f;

    protected override void OnWake()
    {
        base.OnWake();
        if (Swing is null || Shake is null)
            TurnOff("LeafBlower needs its swing and shake pivots.");
        triggerRest = Trigger?.LocalRotation ?? Quaternion.Identity;
        AirBlast?.Rate = 0f;
    }

    protected override void AnimatePieces(float delta)
    {
        // The base runs one more frame after going idle, and that frame brings the rate down to
        // zero.
        AirBlast?.Rate = BlastRate * Throttle;
        AirBlast?.Speed = BlastSpeed * Throttle;
        // Built from the rest rotation, so pulls do not add up: half throttle gives 7.5 degrees.
        Trigger?.LocalRotation = triggerRest * Rotations.About(Vector3.Right, TriggerPullDegrees * Throttle);
    }
}
