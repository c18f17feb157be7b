namespace Yardvale;

/// <summary>A rectangle of lawn that starts the play already mown. It sits on a field's object or beneath it.</summary>
public sealed class GrassPreCut : Component
{
    /// <summary>Metres across, and along the object's forward direction.</summary>
    public Vector2 Size { get; set; } = new(3, 10);

    /// <summary>In metres; 0 or less means the grass type's own cut height.</summary>
    public float CutHeight { get; set; }

    internal GrassSweep ToSweep()
    {
        Span<Vector2> quad = stackalloc Vector2[GrassSweep.QuadPoints];
        GroundPlane.TraceRectangle(quad, Owner.Position.XZ, GroundPlane.HeadingOf(Owner), Size);
        return GrassSweep.Everything([.. quad, .. quad], CutHeight);
    }
}
