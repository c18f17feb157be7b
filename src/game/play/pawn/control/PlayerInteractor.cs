/*
 * Chooses one focus each frame, which the prompt, the use tap and the HUD all share. A tap acts on
 * the focus last set, without a new search. A change of input source forgets what the HUD was
 * shown, so the next frame tells it afresh.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>Picks the one thing that the use tap would act on: the held tool, or else the nearest usable thing ahead.</summary>
[RunOrder(120)]
public sealed class PlayerInteractor : PawnAbility
{
    private const int MaxCandidates = 32;
    private const float ProbeHeight = 0.9f;
    private const float OverheadSquared = 1e-6f;

    private readonly Collider[] candidates = new Collider[MaxCandidates];
    private bool? shownHasTarget;

    public float Reach { get; set; } = 2.2f;

    /// <summary>The least dot product between the pawn's forward axis and the level direction to a thing.</summary>
    public float FacingThreshold { get; set; } = -0.15f;

    public LayerSet SearchMask { get; set; } = LayerSet.All;

    public IInteractable? Focus { get; private set; }

    public string Prompt => Focus?.GetPrompt(Pawn) ?? "";

    protected override void OnFrame() => SetFocus(Pawn.HeldTool ?? FindNearest());

    protected override void OnDisable()
    {
        base.OnDisable();
        // The base call has just reset shownHasTarget to null, so a HUD is told that there is no
        // target even if it already showed none.
        SetFocus(null);
    }

    protected override void Join(IInputSource source) => source.UseTapped += Use;

    protected override void Leave(IInputSource source) => source.UseTapped -= Use;

    protected override void OnInputChanged() => shownHasTarget = null;

    private void Use() => Focus?.Interact(Pawn);

    private IInteractable? FindNearest()
    {
        var centre = Owner.Position + Vector3.Up * ProbeHeight;
        var count = Solids.OverlapSphere(centre, Reach, SearchMask, candidates, includeTriggers: true);
        IInteractable? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var collider in candidates.AsSpan(0, count))
        {
            if (collider.Owner.FindInParents<IInteractable>() is not { } thing || !thing.CanInteract(Pawn))
                continue;

            var offset = thing.InteractPoint - centre;
            var distance = offset.Length();
            // A collider can touch the sphere while its thing's interact point lies outside, so
            // the distance is checked again.
            if (distance <= Reach && distance < best && IsFaced(offset.Flat))
                (nearest, best) = (thing, distance);
        }

        return nearest;
    }

    /// <summary>
    /// A point straight above or below has no level direction to compare, so it counts as faced.
    /// The default threshold of -0.15 accepts things up to about 98 degrees from forward.
    /// </summary>
    private bool IsFaced(Vector3 offset) =>
        offset.LengthSquared() <= OverheadSquared || Vector3.Dot(Owner.Forward, offset.Unit) >= FacingThreshold;

    private void SetFocus(IInteractable? focus)
    {
        Focus = focus;
        var hasTarget = focus is not null;
        if (hasTarget != shownHasTarget)
            Hud?.SetUseTarget(hasTarget);
        // Null without a HUD, so that one appearing later is told even an unchanged state.
        shownHasTarget = Hud is null ? null : hasTarget;
    }
}
