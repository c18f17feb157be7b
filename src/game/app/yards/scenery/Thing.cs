namespace Yardvale.App;

/// <summary>One copy of a model in a yard.</summary>
internal sealed record Thing(ModelPiece Model, Vector3 Position, float Yaw, float Scale)
{
    public Matrix4x4 Transform =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateRotationY(Yaw * Scalar.ToRadians) * Matrix4x4.CreateTranslation(Position);

    /// <summary>The model's volumes in the world, stood upright.</summary>
    public IEnumerable<ThingVolume> Volumes =>
        from step in Model.Walk()
        from volume in step.Piece.Volumes
        let toWorld = step.Transform * Transform
        let centre = Vector3.Transform(volume.Centre, toWorld)
        let size = volume.Size * Scale
        let yaw = Angles.YawOf(Vector3.TransformNormal(volume.Rotation * Vector3.Forward, toWorld))
        select new ThingVolume(volume.Tag, new TurnedRect(centre.XZ, yaw, size.XZ), centre.Y - size.Y / 2, centre.Y + size.Y / 2);

    public SceneObject Instantiate(SceneObject parent)
    {
        var instance = Model.Instantiate(parent);
        instance.SetLocalPose(Position, Rotations.OfYaw(Yaw));
        instance.LocalScale = new Vector3(Scale);
        return instance;
    }
}

/// <summary>A volume of a model where it stands: the ground under it, and the heights that it spans.</summary>
internal readonly record struct ThingVolume(string Tag, TurnedRect Ground, float Bottom, float Top)
{
    /// <summary>Its rectangle, thickened so that nothing at speed passes through.</summary>
    public TurnedRect Barrier => Ground with { Size = Vector2.Max(Ground.Size, new Vector2(Plot.ThinnestBarrier)) };

    public Footprint Disc => Footprint.Disc(Ground.Centre, MathF.Max(Barrier.Size.X, Barrier.Size.Y) / 2);
}

/// <summary>What a yard makes of the volumes that a model marks out.</summary>
internal static class VolumeTags
{
    /// <summary>An obstacle, on ground that grows no grass.</summary>
    public const string Solid = "solid";

    /// <summary>The same, but round.</summary>
    public const string Round = "round";

    /// <summary>Grows no grass, and can be walked over.</summary>
    public const string Floor = "floor";

    /// <summary>Stops nothing, but fades the model when it hides the pawn.</summary>
    public const string Canopy = "canopy";

    public static bool IsKnown(string tag) => tag is Solid or Round or Floor or Canopy;
}
