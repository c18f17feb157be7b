namespace Yardvale.Engine;

/// <summary>
/// A view along its object's forward axis. Viewport coordinates run from (0, 0) at the top left to (1, 1) at the bottom right,
/// with z the metres in front of the camera.
/// </summary>
[RunOrder(RunOrderAttribute.Platform)]
public sealed class Camera : Component
{
    private static readonly List<Camera> Live = [];

    private float? photographAspect;

    /// <summary>The camera that the window shows: of those enabled, the one enabled last.</summary>
    public static Camera? Main => Live.Count > 0 ? Live[^1] : null;

    /// <summary>Degrees from the bottom of the view to its top.</summary>
    public float FieldOfView { get; set; } = 60;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000;

    public LayerSet Layers { get; set; } = LayerSet.All;

    /// <summary>A plain colour, which may be clear, in place of the sky.</summary>
    public Colour? Background { get; set; }

    public float Aspect => photographAspect ?? Display.Size.X / Display.Size.Y;

    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Owner.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Owner.Rotation));

    public Matrix4x4 Projection =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(FieldOfView), Aspect, NearClip, FarClip);

    public Frustum Frustum => new(View * Projection);

    /// <summary>The size of the view one metre ahead, its height negative because the viewport's y runs down.</summary>
    private Vector2 Span => 2 * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2) * new Vector2(Aspect, -1);

    public Vector3 WorldToViewport(Vector3 point)
    {
        var local = Vector3.Transform(point, View);
        var offset = local.Z == 0 ? Vector2.Zero : local.AsVector2() / (Span * local.Z);
        return new Vector3(offset + new Vector2(0.5f), local.Z);
    }

    public Vector3 ViewportToWorld(Vector3 point)
    {
        var local = new Vector3((point.AsVector2() - new Vector2(0.5f)) * Span * point.Z, point.Z);
        return Owner.Position + Vector3.Transform(local, Owner.Rotation);
    }

    /// <summary>As <see cref="WorldToViewport"/>, in the window's pixels.</summary>
    public Vector3 WorldToScreen(Vector3 point) => WorldToViewport(point) * new Vector3(Display.Size, 1);

    /// <summary>Draws this camera's view now, enabled or not, without the interface. Null without a drawing device.</summary>
    public Texture? Photograph(int width, int height)
    {
        photographAspect = (float)width / height;
        try
        {
            return Drawing.Device?.Photograph(Drawing.Gather(this), width, height);
        }
        finally
        {
            photographAspect = null;
        }
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
