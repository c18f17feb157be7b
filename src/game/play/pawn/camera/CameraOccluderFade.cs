/*
 * Works in two steps each late frame. At intervals, a sphere cast from the pawn, or from the
 * showcase's subject, towards the camera stamps the fadeable scenery it meets with the current
 * time. Each frame then moves the listed entries towards faded or solid by the age of that stamp,
 * and drops those that are solid again. The list alone links the steps, so an entry must stay on
 * it until its scenery has its solid materials back.
 */
using System.Runtime.InteropServices;

namespace Yardvale;

/// <summary>Fades the scenery that stands between the camera rig beside it and the pawn, and brings it back afterwards.</summary>
[RunOrder(320)]
public sealed class CameraOccluderFade : Component
{
    private const float MinimumReach = 0.05f;

    private readonly List<Faded> faded = [];
    private readonly FadeableOccluderCache occluders = new();
    private Hit[] hits = [];
    private PlayerCameraRig? rig;
    private MatchShowcaseCamera? showcase;
    private float probeTimer;

    public Shader? FadeShader { get; set; }

    public float HiddenOpacity { get; set; } = 0.25f;

    public float ProbeRadius { get; set; } = 0.45f;

    public float FocusHeight { get; set; } = 1.1f;

    public LayerSet OccluderMask { get; set; } = LayerSet.All;

    public float ProbeInterval { get; set; } = 0.05f;

    public float FadeOutSeconds { get; set; } = 0.12f;

    public float FadeInSeconds { get; set; } = 0.3f;

    /// <summary>How long scenery stays faded after it was last in the way.</summary>
    public float HoldSeconds { get; set; } = 0.15f;

    /// <summary>
    /// Counts collider hits, not occluders, and is read only on waking, when the hit buffer is
    /// made.
    /// </summary>
    public int MaxOccluders { get; set; } = 8;

    protected override void OnWake()
    {
        rig = Owner.Find<PlayerCameraRig>();
        showcase = Owner.Find<MatchShowcaseCamera>();
        hits = new Hit[MaxOccluders];
        if (FadeShader is null)
            TurnOff("CameraOccluderFade needs the Yardvale/Lit Fade shader assigned.");
    }

    protected override void OnLateFrame()
    {
        probeTimer -= Clock.Delta;
        if (probeTimer <= 0f)
        {
            probeTimer = ProbeInterval;
            Probe();
        }

        for (var i = faded.Count - 1; i >= 0; i--)
        {
            // The span refers to the list's own storage, so the new amount is kept, where the
            // indexer would give a copy. Going backwards, a removal shifts only entries already
            // driven.
            if (!Drive(ref CollectionsMarshal.AsSpan(faded)[i]))
                faded.RemoveAt(i);
        }
    }

    protected override void OnDisable()
    {
        // Nothing drives the entries while the component is off, so they turn solid at once.
        foreach (var entry in faded)
            entry.Occluder.SetFade(0f, FadeShader!);
        faded.Clear();
    }

    private void Probe()
    {
        // While the results circle a winner, it is the winner who must not be hidden, wherever the player's own pawn is.
        if (rig is not { RigCamera: { } camera } || (showcase?.Subject ?? rig.Target) is not { } target)
            return;

        var from = target.Position + Vector3.Up * FocusHeight;
        var sight = camera.Owner.Position - from;
        if (sight.Length() <= MinimumReach)
            return;

        var count = Solids.CastSphere(from, ProbeRadius, sight.Unit, sight.Length(), OccluderMask, hits, includeTriggers: true);
        foreach (var hit in hits.AsSpan(0, count))
        {
            if (occluders.Owner(hit.Collider) is { } occluder)
                MarkSeen(occluder);
        }
    }

    private void MarkSeen(FadeableOccluder occluder)
    {
        foreach (ref var entry in CollectionsMarshal.AsSpan(faded))
        {
            if (entry.Occluder == occluder)
            {
                entry.LastSeen = Clock.Time;
                return;
            }
        }

        faded.Add(new Faded(occluder, 0f, Clock.Time));
    }

    /// <returns>False once the occluder is solid again, or gone.</returns>
    private bool Drive(ref Faded entry)
    {
        if (!entry.Occluder.IsAlive)
            return false;

        // The hold must outlast the gap between probes, by default 0.15 s against 0.05 s, or
        // scenery still in the way would flicker.
        var isHeld = Clock.Time - entry.LastSeen <= HoldSeconds;
        // The durations span the full range of 1. At opacity 0.25 the amount stops at 0.75,
        // reached in 0.75 × 0.12 = 0.09 s.
        entry.Amount = isHeld
            ? Scalar.Approach(entry.Amount, 1f - HiddenOpacity, Clock.Delta / FadeOutSeconds)
            : Scalar.Approach(entry.Amount, 0f, Clock.Delta / FadeInSeconds);
        entry.Occluder.SetFade(entry.Amount, FadeShader!);
        return isHeld || entry.Amount > 0f;
    }

    private record struct Faded(FadeableOccluder Occluder, float Amount, float LastSeen);
}
