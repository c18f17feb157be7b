namespace Yardvale.Engine;

/// <summary>
/// The spatial half of a <see cref="SceneObject"/>: a position, rotation and scale under a parent's. The world pose is worked
/// out when it is read, so a write costs only a walk over the descendants that have been read since the last one. Scales
/// multiply axis by axis: a turned child of an unevenly scaled parent is not sheared.
/// </summary>
public abstract class Placed
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3 position;
    private Quaternion rotation;
    private Vector3 scale;
    private Matrix4x4 matrix;
    private bool isStale = true;
    private bool isMatrixStale = true;

    /// <summary>
    /// Raised when the world pose changes, once until it is next read. Listeners only take note: they read later.
    /// </summary>
    internal event Action? Moved;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocalPose(value, localRotation);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => SetLocalPose(localPosition, value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    public Vector3 Position
    {
        get => Resolved().position;
        set => LocalPosition = ParentObject?.PointToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Resolved().rotation;
        set => LocalRotation = Quaternion.Normalize(ParentObject is null ? value : ParentObject.Rotation.Inverted * value);
    }

    /// <summary>The scale in the world.</summary>
    public Vector3 Scale => Resolved().scale;

    public Vector3 Right => Rotation * Vector3.Right;

    public Vector3 Up => Rotation * Vector3.Up;

    public Vector3 Forward => Rotation * Vector3.Forward;

    /// <summary>Takes the object's own space to the world.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            if (Resolved().isMatrixStale)
            {
                matrix = Matrix4x4.CreateFromQuaternion(rotation);
                matrix.X *= scale.X;
                matrix.Y *= scale.Y;
                matrix.Z *= scale.Z;
                matrix.Translation = position;
                isMatrixStale = false;
            }

            return ref matrix;
        }
    }

    private protected SceneObject? ParentObject { get; set; }

    private protected List<SceneObject> ChildObjects { get; } = [];

    public void SetPose(Vector3 worldPosition, Quaternion worldRotation)
    {
        Position = worldPosition;
        Rotation = worldRotation;
    }

    public void SetLocalPose(Vector3 newPosition, Quaternion newRotation)
    {
        localPosition = newPosition;
        localRotation = newRotation;
        Invalidate();
    }

    public Vector3 PointToWorld(Vector3 localPoint) => Resolved().position + rotation * (localPoint * scale);

    public Vector3 PointToLocal(Vector3 worldPoint) => Unscaled(Resolved().rotation.Inverted * (worldPoint - position));

    /// <summary>Turns a direction of the object's own into the world; scale plays no part.</summary>
    public Vector3 DirectionToWorld(Vector3 localDirection) => Rotation * localDirection;

    public Vector3 DirectionToLocal(Vector3 worldDirection) => Rotation.Inverted * worldDirection;

    private protected Vector3 Unscaled(Vector3 vector) =>
        Vector3.ConditionalSelect(Vector3.Equals(Scale, Vector3.Zero), Vector3.Zero, vector / Scale);

    // A stale object has only stale descendants, so the walk can stop at it.
    private protected void Invalidate()
    {
        if (isStale)
            return;

        isStale = isMatrixStale = true;
        Moved?.Invoke();
        foreach (var child in ChildObjects)
            child.Invalidate();
    }

    private Placed Resolved()
    {
        if (isStale)
            Resolve();
        return this;
    }

    private void Resolve()
    {
        isStale = false;
        if (((Placed?)ParentObject)?.Resolved() is { } parent)
        {
            position = parent.position + parent.rotation * (localPosition * parent.scale);
            rotation = parent.rotation * localRotation;
            scale = parent.scale * localScale;
        }
        else
        {
            (position, rotation, scale) = (localPosition, localRotation, localScale);
        }
    }
}
