/*
 * Mirrors the sync's plan in a list whose index is the slot number; null there means no pickup,
 * because it was found or could not be built. OnStart opens the match, PlanChanged makes Rebuild
 * replace the whole list, and Found removes one pickup through its Take. OnDestroy unsubscribes
 * and closes the match.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Opens the play's special items, and keeps a pickup standing on the marker of each that is still to be found.
/// </summary>
[RunOrder(200)]
public sealed class SpecialItemDirector : Component
{
    // One entry to each slot of the plan.
    private readonly List<SpecialItem?> standing = [];
    private ISpecialItemSync? items;

    public int ItemsPerMatch { get; set; } = 3;

    /// <summary>What the pickups are put beneath, if not this component's own object.</summary>
    public SceneObject? ItemsRoot { get; set; }

    protected override void OnStart()
    {
        items = GameServices.SpecialItems;
        // Both handlers are attached before OpenMatch, so a plan announced during that call is not
        // missed.
        items?.PlanChanged += Rebuild;
        items?.Found += OnFound;
        items?.OpenMatch(ItemsPerMatch, LockedMachineRegistry.KeysWanted);
    }

    protected override void OnDestroy()
    {
        items?.PlanChanged -= Rebuild;
        items?.Found -= OnFound;
        items?.CloseMatch();
        items = null;
    }

    private void Rebuild()
    {
        foreach (var pickup in standing)
            pickup?.Owner.Destroy();

        standing.Clear();
        // With no sync the comparison is against null and false, so the list stays empty.
        for (var slot = 0; slot < items?.Plan.Count; slot++)
            standing.Add(items.Plan.At(slot).IsFound ? null : StandUp(items, slot));
    }

    private SpecialItem? StandUp(ISpecialItemSync sync, int slot)
    {
        var (itemId, spawnId, _, _) = sync.Plan.At(slot);
        if (sync.DefinitionOf(itemId) is not { WorldPrefab: { } path } definition
            || SpecialItemSpawnRegistry.Of(spawnId) is not { } marker
            || Content.TryLoad<PickupTemplate>(path) is not { } template)
        {
            Log.Warning($"Special item slot {slot} names item {itemId} on marker {spawnId}, and this build cannot stand it up. "
                + "The slot is being left empty.");
            return null;
        }

        var pickup = template.Create();
        pickup.Place(slot, definition, sync);
        // Slot and pose are set before the parent, because the pickup is inert until it has one,
        // and its OnWake takes the bob phase from its world position.
        pickup.Owner.SetPose(marker.Position, marker.Rotation);
        pickup.Owner.SetParent(ItemsRoot ?? Owner, keepWorldPose: true);
        return pickup;
    }

    private void OnFound(SpecialItemFind find)
    {
        if ((uint)find.Slot >= standing.Count)
            return;

        var pickup = standing[find.Slot];
        // Emptied before Take, so a repeat of the same find has nothing left to take.
        standing[find.Slot] = null;
        if (pickup is { IsAlive: true })
            pickup.Take();
    }
}
