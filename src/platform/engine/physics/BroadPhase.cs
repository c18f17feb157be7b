/*
 * A collider is in one of three places: the tree, the newcomers or the movers. Add makes it a
 * newcomer, Rebuild plants the newcomers in the tree, and NoteMoved shifts it to the movers, where
 * it stays until removed. Within asks the tree first and then tests both loose lists. The lists
 * are static and reused, so queries must not overlap.
 */
using System.Runtime.InteropServices;

namespace Yardvale.Engine;

/// <summary>
/// Finds the colliders whose bounds a query touches. Those that have never moved sit in a tree, which is rebuilt once enough
/// new ones have come; the few that move, and the newcomers, are tested one by one.
/// </summary>
internal static class BroadPhase
{
    private const int NewcomersBeforeRebuild = 16;

    private static readonly Dictionary<Collider, int> SlotsInTree = [];
    private static readonly List<Collider> Newcomers = [];
    private static readonly List<Collider> Movers = [];
    private static readonly List<int> FoundSlots = [];
    private static readonly List<Collider> Found = [];
    private static Collider?[] planted = [];
    private static BoundsTree tree = new([]);

    public static void Add(Collider collider) => Newcomers.Add(collider);

    public static void Remove(Collider collider)
    {
        // Uproot fails only for a collider in neither the tree nor the newcomers, which leaves the
        // movers.
        if (!Uproot(collider))
            Movers.Remove(collider);
    }

    public static void NoteMoved(Collider collider)
    {
        // A collider that already moves is not uprooted again, so repeated calls add it just once.
        if (Uproot(collider))
            Movers.Add(collider);
    }

    /// <summary>The colliders within reach that pass the filter, valid until the next call.</summary>
    public static ReadOnlySpan<Collider> Within<TReach>(in TReach reach, LayerSet layers, bool includeTriggers)
        where TReach : struct, IReach
    {
        // Comes before the tree is asked, since it replaces both the tree and the slots. With 15
        // newcomers they are still tested singly; the 16th brings a rebuild at the next query.
        if (Newcomers.Count >= NewcomersBeforeRebuild)
            Rebuild();

        Found.Clear();
        tree.Collect(reach, FoundSlots);
        foreach (var slot in FoundSlots)
        {
            // A slot is null once its collider has left, as the tree itself keeps the old bounds
            // until it is rebuilt.
            if (planted[slot] is { } collider && Passes(collider, layers, includeTriggers))
                Found.Add(collider);
        }

        AddLoose(Newcomers, reach, layers, includeTriggers);
        AddLoose(Movers, reach, layers, includeTriggers);
        return CollectionsMarshal.AsSpan(Found);
    }

    private static void AddLoose<TReach>(List<Collider> loose, in TReach reach, LayerSet layers, bool includeTriggers)
        where TReach : struct, IReach
    {
        foreach (var collider in loose)
        {
            if (Passes(collider, layers, includeTriggers) && reach.Touches(collider.Bounds))
                Found.Add(collider);
        }
    }

    private static bool Passes(Collider collider, LayerSet layers, bool includeTriggers) =>
        layers.Contains(collider.Owner.Layer) && (includeTriggers || !collider.IsTrigger);

    private static bool Uproot(Collider collider)
    {
        if (!SlotsInTree.Remove(collider, out var slot))
            return Newcomers.Remove(collider);

        planted[slot] = null;
        return true;
    }

    /// <summary>
    /// Numbers the remaining planted colliders and the newcomers afresh, closing the gaps. The
    /// tree's bounds, the planted array and the slot numbers must share one order, because a slot
    /// found in the tree is used as an index into the array.
    /// </summary>
    [RunAtStartup]
    private static void Rebuild()
    {
        Collider[] resting = [.. planted.OfType<Collider>(), .. Newcomers];
        Newcomers.Clear();
        for (var slot = 0; slot < resting.Length; slot++)
            SlotsInTree[resting[slot]] = slot;
        tree = new BoundsTree([.. resting.Select(collider => collider.Bounds)]);
        planted = resting;
    }
}
