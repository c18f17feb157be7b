/*
 * Runs a claim cycle held in claimedAt, which is null while the item is on show. OnEntered sets
 * it, hides the object and reports the slot; after that either Take is called and destroys the
 * object, or OnFrame clears it at the timeout so that the item can be claimed again. Place has to
 * supply the slot and the sync, since until then entering pawns are ignored.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// A pickup. A pawn driven on this client claims it by walking in; it then hides until the room confirms a find, or shows
/// again if no answer comes.
/// </summary>
/// <param name="spinner">The part that bobs and spins.</param>
public sealed class SpecialItem(PickupTemplate template, SceneObject spinner) : Component
{
    public const int NoSlot = -1;

    private ISpecialItemSync? items;
    private SpecialItemDefinition? definition;
    private Vector3 restPosition;
    /// <summary>
    /// In seconds, wrapped at the template's BobSeconds.
    /// </summary>
    private float bobPhase;
    private float? claimedAt;

    public int Slot { get; private set; } = NoSlot;

    public void Place(int planSlot, SpecialItemDefinition item, ISpecialItemSync sync) =>
        (Slot, definition, items) = (planSlot, item, sync);

    /// <summary>Bursts, and is gone.</summary>
    public void Take()
    {
        var (sound, volume) = (definition?.FoundSound, definition?.FoundSoundVolume ?? 0);
        BurstEffect.Play(template.FoundEffect, template.FoundEffectSeconds, sound, volume, spinner.Position, Owner.Rotation);
        Owner.Destroy();
    }

    protected override void OnWake()
    {
        var trigger = Owner.Require<Collider>();
        if (!trigger.IsTrigger)
        {
            Log.Warning("A special item's collider has to be a trigger, "
                + "or players will walk into it rather than through it and never pick it up.");
        }

        trigger.Entered += OnEntered;
        restPosition = spinner.LocalPosition;

        // So that neighbours bob out of step.
        bobPhase = Scalar.Wrap(Owner.Position.X + Owner.Position.Z, template.BobSeconds);
    }

    protected override void OnFrame()
    {
        // While nothing is claimed the subtraction gives null, and a comparison with null is
        // false, so this step is skipped.
        if (Clock.Time - claimedAt >= template.ClaimTimeoutSeconds)
        {
            claimedAt = null;
            Visibility.Set(Owner, isShown: true);
        }

        if (claimedAt is not null || template.Motion != SpecialItemMotion.Hover)
            return;

        bobPhase = Scalar.Wrap(bobPhase + Clock.Delta, template.BobSeconds);
        // At the template's default settings the height swings between 0.28 and 0.42 m above the
        // rest position.
        var height = template.HoverHeight + template.BobHeight * MathF.Sin(MathF.Tau * bobPhase / template.BobSeconds);
        var spun = spinner.LocalRotation * Rotations.OfYaw(template.SpinDegreesPerSecond * Clock.Delta);
        spinner.SetLocalPose(restPosition + Vector3.Up * height, Quaternion.Normalize(spun));
    }

    private void OnEntered(CharacterCapsule other)
    {
        var pawn = other.Owner.FindInParents<MowerPlayerController>();
        if (claimedAt is not null || Slot == NoSlot || items is null || pawn is not { IsRemotelyDriven: false })
            return;

        // Recorded before the report, so a second entry during that call is already turned away.
        claimedAt = Clock.Time;
        Visibility.Set(Owner, isShown: false);
        items.ReportFound(pawn.ActorNumber, Slot);
    }
}
