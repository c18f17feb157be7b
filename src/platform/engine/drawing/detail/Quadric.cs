/*
 * Folds any number of weighted planes into ten coefficients: OfPlane makes one plane's, + merges
 * them term by term, and At evaluates the sum at a point.
 */
namespace Yardvale.Engine;

/// <summary>A weighted sum of squared distances from planes. Doubles, because its large terms all but cancel.</summary>
internal readonly record struct Quadric(
    double Xx, double Yy, double Zz, double Xy, double Xz, double Yz, double X, double Y, double Z, double Constant)
{
    public static Quadric operator +(in Quadric a, in Quadric b) => new(
        a.Xx + b.Xx, a.Yy + b.Yy, a.Zz + b.Zz, a.Xy + b.Xy, a.Xz + b.Xz, a.Yz + b.Yz,
        a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.Constant + b.Constant);

    /// <summary>
    /// The normal must have unit length, or distances come out scaled.
    /// </summary>
    public static Quadric OfPlane(Vector3 point, Vector3 normal, double weight)
    {
        var (x, y, z) = ((double)normal.X, (double)normal.Y, (double)normal.Z);
        var d = -(x * point.X + y * point.Y + z * point.Z);
        var (wx, wy, wz) = (weight * x, weight * y, weight * z);
        // Point (0, 0, 2), normal +z and weight 3 give Zz 3, Z -6, Constant 12; At z = 5 yields 75
        // - 60 + 12 = 27.
        return new Quadric(wx * x, wy * y, wz * z, wx * y, wx * z, wy * z, wx * d, wy * d, wz * d, weight * d * d);
    }

    public double At(Vector3 point)
    {
        var (x, y, z) = ((double)point.X, (double)point.Y, (double)point.Z);
        // Mixed and linear terms occur twice in the expanded square but are stored once.
        return Xx * x * x + Yy * y * y + Zz * z * z
            + 2 * (Xy * x * y + Xz * x * z + Yz * y * z + X * x + Y * y + Z * z) + Constant;
    }
}
