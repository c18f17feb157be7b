namespace Yardvale.Engine;

/// <summary>A vector in double precision: a normal taken from a hair's gap beside a 100 m box is noise in single.</summary>
internal readonly record struct Double3(double X, double Y, double Z)
{
    public Vector3 Single => new((float)X, (float)Y, (float)Z);

    public double LengthSquared => Dot(this);

    public static implicit operator Double3(Vector3 vector) => new(vector.X, vector.Y, vector.Z);

    public static Double3 operator +(Double3 a, Double3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Double3 operator -(Double3 a, Double3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Double3 operator *(Double3 a, double factor) => new(a.X * factor, a.Y * factor, a.Z * factor);

    public double Dot(Double3 b) => X * b.X + Y * b.Y + Z * b.Z;

    public Double3 Cross(Double3 b) => new(Y * b.Z - Z * b.Y, Z * b.X - X * b.Z, X * b.Y - Y * b.X);
}
