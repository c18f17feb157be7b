namespace Yardvale.App;

/// <summary>A rectangle on the ground plane, turned by a yaw. Its size is across and along.</summary>
public readonly record struct TurnedRect(Vector2 Centre, float Yaw, Vector2 Size)
{
    public static TurnedRect Along(Stretch stretch, float width, float overshoot = 0) =>
        new(stretch.Middle, stretch.Yaw, new Vector2(width, stretch.Length + 2 * overshoot));

    public Footprint ToFootprint()
    {
        var (sin, cos) = float.SinCosPi(Yaw / 180);
        var (right, forward) = (new Vector2(cos, -sin) * Size.X / 2, new Vector2(sin, cos) * Size.Y / 2);
        var (back, front) = (Centre - forward, Centre + forward);
        return new Footprint([back - right, back + right, front + right, front - right]);
    }
}
