/*
 * Serves five sync interfaces from one object, so that a test can inspect and trigger them all in
 * one place. Calls go two ways: the Report methods note what was done, or clear debris on the
 * spot, and raise none of the events here, while Announce, Capture, Apply, Hide and Award raise
 * them for whoever has subscribed. Nothing links the two, so a reported find stays a mere claim
 * until the test calls Award.
 */
using Yardvale.Core;

namespace Yardvale.Harness;

/// <summary>
/// The room as a yard sees it, with no room behind it: it clears clippings at once, notes the other reports, and announces
/// whatever the test says.
/// </summary>
public sealed class InstantSync : ICutSync, IClippingSync, IPropSync, ISnapshotSync, ISpecialItemSync
{
    private readonly SpecialItemCatalog catalog = Content.Load<SpecialItemCatalog>(ContentPaths.SpecialItems);

    public event Action<RemoteCut>? Received;
    public event Action<MatchSnapshot>? Capturing;
    public event Action<MatchSnapshot>? Applying;
    public event Action? Applied;
    public event Action? PlanChanged;
    public event Action<SpecialItemFind>? Found;

    /// <summary>
    /// A set, so a cell reported twice counts once, whereas the two lists below keep repeats and
    /// their order.
    /// </summary>
    public HashSet<(int FieldId, int Cell)> ReportedCells { get; } = new(ushort.MaxValue);
    public List<int> WreckedProps { get; } = [];
    public List<(int Actor, int Slot)> Claims { get; } = [];
    public SpecialItemPlan Plan { get; } = new();
    public bool IsWaiting => false;

    public void Announce(RemoteCut cut) => Received?.Invoke(cut);

    public void Capture(MatchSnapshot into) => Capturing?.Invoke(into);

    public void Apply(MatchSnapshot snapshot)
    {
        Applying?.Invoke(snapshot);
        Applied?.Invoke();
    }

    public SpecialItemDefinition Hide(SpecialItemEffect effect, int spawnId)
    {
        // Throws if no item has the effect. The plan is filled before PlanChanged, so listeners
        // already find the item in it.
        var item = catalog.All.First(item => item.Effect == effect);
        Plan.Add(item.Id, spawnId);
        PlanChanged?.Invoke();
        return item;
    }

    public void Award(int slot, int actor)
    {
        Plan.SetFound(slot, actor);
        Found?.Invoke(new(slot, actor, Plan.At(slot).ItemId));
    }

    public void ReportCut(int actorNumber, int toolId, int fieldId, IReadOnlyList<int> cells, int first, int count)
    {
        // Only a slice is taken: first 4 and count 3 add cells[4] to cells[6], and a count of 0
        // adds nothing.
        for (var i = first; i < first + count; i++)
            ReportedCells.Add((fieldId, cells[i]));
    }

    public void ReportCleared(int actorNumber, int toolId, int surfaceId, int slot) =>
        ClippingSurfaceRegistry.Of(surfaceId)!.Debris.MarkCleared(slot);

    public void ReportDestroyed(int actorNumber, int toolId, int propId) => WreckedProps.Add(propId);

    public void ReportFound(int actorNumber, int slot) => Claims.Add((actorNumber, slot));

    public SpecialItemDefinition? DefinitionOf(int itemId) => catalog.Of(itemId);

    public void OpenMatch(int itemsPerMatch, int keysWanted)
    {
    }

    public void CloseMatch() => Plan.Clear();

    public void Flush()
    {
    }
}
