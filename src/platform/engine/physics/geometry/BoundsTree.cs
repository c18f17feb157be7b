using System.Runtime.CompilerServices;

namespace Yardvale.Engine;

/// <summary>A fixed hierarchy over bounding boxes, which finds the few that a query can touch.</summary>
internal sealed class BoundsTree
{
    // Depth first: a node's first child follows it, and Next leads past all that lies beneath it. So a walk needs no stack.
    private readonly Node[] nodes;

    public BoundsTree(Box3[] items)
    {
        nodes = new Node[Math.Max(2 * items.Length - 1, 0)];
        if (items.Length > 0)
            Build(0, items, [.. Enumerable.Range(0, items.Length)], new float[items.Length]);
    }

    public Box3 Bounds => nodes.Length > 0 ? nodes[0].Bounds : Box3.Empty;

    /// <summary>Replaces the list's content with the indices of the items within reach.</summary>
    /// <remarks>Baking the first lawn casts a hundred thousand rays before the runtime gets round to optimising it.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Collect<TReach>(in TReach reach, List<int> found) where TReach : struct, IReach
    {
        found.Clear();
        for (var i = 0; i < nodes.Length;)
        {
            ref readonly var node = ref nodes[i];
            var touches = reach.Touches(node.Bounds);
            if (touches && node.Item >= 0)
                found.Add(node.Item);
            i = touches ? i + 1 : node.Next;
        }
    }

    private void Build(int index, Box3[] items, Span<int> members, Span<float> keys)
    {
        var (bounds, centres) = (Box3.Empty, Box3.Empty);
        foreach (var member in members)
            (bounds, centres) = (bounds.Including(items[member]), centres.Including(items[member].Centre));

        nodes[index] = new Node(bounds, members.Length == 1 ? members[0] : -1, index + 2 * members.Length - 1);
        if (members.Length == 1)
            return;

        var spread = centres.Size;
        var axis = spread.X > spread.Y ? spread.X > spread.Z ? 0 : 2 : spread.Y > spread.Z ? 1 : 2;
        for (var i = 0; i < members.Length; i++)
            keys[i] = items[members[i]].Centre[axis];
        keys[..members.Length].Sort(members);

        var half = members.Length / 2;
        Build(index + 1, items, members[..half], keys);
        Build(index + 2 * half, items, members[half..], keys);
    }

    private readonly struct Node(Box3 bounds, int item, int next)
    {
        public readonly Box3 Bounds = bounds;
        public readonly int Item = item;
        public readonly int Next = next;
    }
}
