namespace Yardvale.Engine;

/// <summary>A box whose sides follow the axes. Its borders belong to it.</summary>
public readonly record struct Box3(Vector3 Min, Vector3 Max)
{
    /// <summary>Holds nothing, and becomes whatever it is first joined with.</summary>
    public static Box3 Empty { get; } = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public bool IsEmpty => Min.X > Max.X;

    public Vector3 Centre => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 HalfSize => Size * 0.5f;

    public static Box3 Around(Vector3 centre, Vector3 size) => new(centre - size * 0.5f, centre + size * 0.5f);

    public Box3 Including(Vector3 point) => new(Vector3.MinNative(Min, point), Vector3.MaxNative(Max, point));

    public Box3 Including(Box3 other) => new(Vector3.MinNative(Min, other.Min), Vector3.MaxNative(Max, other.Max));

    /// <summary>The box with every side moved out by <paramref name="margin"/>.</summary>
    public Box3 Grown(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public bool Contains(Vector3 point) => Overlaps(new Box3(point, point));

    public bool Overlaps(Box3 other) => Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    public Vector3 ClosestPoint(Vector3 point) => Vector3.MinNative(Vector3.MaxNative(point, Min), Max);

    public float DistanceSquaredTo(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    /// <summary>The smallest axis-aligned box around this one after <paramref name="matrix"/> has moved it.</summary>
    public Box3 Transformed(in Matrix4x4 matrix)
    {
        if (IsEmpty)
            return this;

        var half = HalfSize;
        var reach = Vector3.Abs(matrix.X.AsVector3()) * half.X
            + Vector3.Abs(matrix.Y.AsVector3()) * half.Y
            + Vector3.Abs(matrix.Z.AsVector3()) * half.Z;
        var centre = Vector3.Transform(Centre, matrix);
        return new Box3(centre - reach, centre + reach);
    }
}
