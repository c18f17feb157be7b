namespace Yardvale.Toolkit;

/// <summary>A rectangle in panel units, with y pointing down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => Position + Size / 2;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>The upright rectangle that just holds this one once it is transformed.</summary>
    internal Rect Transformed(in Matrix3x2 matrix)
    {
        var size = Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * Width)
            + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * Height);
        var corner = Vector2.Transform(Centre, matrix) - size / 2;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }
}
