namespace Yardvale.Engine;

/// <summary>A collider of one convex piece. Its sizes are in its object's own space, and scale with it.</summary>
public abstract class ConvexSolid : Collider
{
    private Convex shape;

    public Vector3 Centre
    {
        get;
        set => Reshape(ref field, value);
    }

    internal ref readonly Convex Shape
    {
        get
        {
            EnsurePlaced();
            return ref shape;
        }
    }

    internal sealed override ReadOnlySpan<Convex> PiecesWithin<TReach>(in TReach reach) => new(in Shape);

    private protected abstract Convex ShapeAt(Vector3 centre, Vector3 scale);

    private protected sealed override Box3 Place()
    {
        shape = ShapeAt(Owner.PointToWorld(Centre), Vector3.Abs(Owner.Scale));
        return shape.Bounds;
    }
}
