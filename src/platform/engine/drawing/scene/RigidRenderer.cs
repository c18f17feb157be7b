/*
 * Submits its object's world matrix to the draw list, as Still until that differs from the first
 * one submitted.
 */
namespace Yardvale.Engine;

/// <summary>Shows a mesh at its object's pose.</summary>
[RunOrder(RunOrderAttribute.Platform)]
public sealed class RigidRenderer : Renderer
{
    private Matrix4x4? firstPose;
    private bool hasMoved;

    private protected override void AddTo(DrawList list, Mesh mesh, Material material)
    {
        var pose = Owner.WorldMatrix;
        firstPose ??= pose;
        // Stays true once set, even if the object returns to its first pose.
        hasMoved |= pose != firstPose.Value;
        list.Add(hasMoved ? Placement.Moving : Placement.Still, mesh, material, Overrides, [pose], Options);
    }
}
