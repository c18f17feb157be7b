/*
 * Rebuilds the instance lists for each camera: Draw empties the batches, Gather refills them from
 * the stores of the registered surfaces, and each tint then goes out in one instanced call.
 * Batches and laid poses outlive the call, so a material is made once per tint and the floor is
 * probed only for a piece that is new or changed.
 */
using System.Runtime.InteropServices;
using Yardvale.Core;

namespace Yardvale;

/// <summary>Draws the pieces on every surface as instanced quads, one batch to a tint.</summary>
internal sealed class DebrisDrawing(MaterialTemplate template, ClippingSettings settings) : IDisposable
{
    /// <summary>How far above and below a piece its floor is looked for, in metres.</summary>
    private const float FloorReach = 0.5f;

    private readonly Dictionary<Colour32, TintBatch> batches = [];
    /// <summary>
    /// Poses by store and slot, each beside the piece it was worked out for, which shows when it is
    /// stale. A store's capacity is fixed, so the arrays always fit.
    /// </summary>
    private readonly Dictionary<ClippingDebrisStore, (ClippingDebris Piece, Matrix4x4 Pose)[]> laid = [];

    private readonly Mesh quad = new("SM_ClippingDebris")
    {
        Positions = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)],
        Normals = [Vector3.Up, Vector3.Up, Vector3.Up, Vector3.Up],
        Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        Indices = [0, 2, 1, 0, 3, 2],
    };

    public void Draw(Camera camera, int layer)
    {
        foreach (var batch in batches.Values)
        {
            batch.Instances.Clear();
            batch.Bounds = Box3.Empty;
        }

        Gather(camera.Owner.Position);
        foreach (var batch in batches.Values)
        {
            // The bounds hold only the pieces' centres. A corner lies about 0.71 of the size away,
            // so growing by the whole size covers it.
            var options = new DrawOptions(batch.Bounds.Grown(settings.DebrisSizeMetres), layer);
            Drawing.DrawInstanced(quad, batch.Material, CollectionsMarshal.AsSpan(batch.Instances), options);
        }
    }

    public void Dispose() => quad.Dispose();

    private void Gather(Vector3 eye)
    {
        // One budget for all surfaces, spent in order of id and slot, not nearness: with 512, a
        // first surface showing 500 leaves 12 for the rest.
        var room = settings.MaxDrawn;
        var surfaces = ClippingSurfaceRegistry.Surfaces;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var store = surfaces[i].Debris;
            if (!laid.TryGetValue(store, out var poses))
                laid[store] = poses = new (ClippingDebris, Matrix4x4)[store.Capacity];
            for (var slot = 0; slot < store.Capacity && store.Count > 0 && room > 0; slot++)
            {
                var piece = store.At(slot);
                if (!piece.Exists || Vector3.Distance(piece.Position, eye) > settings.CullDistanceMetres)
                    continue;

                // The comparison takes in every field, so a piece that was moved or replaced is
                // laid again.
                if (poses[slot].Piece != piece)
                    poses[slot] = (piece, Lay(piece));

                var batch = BatchFor(piece.Tint);
                batch.Bounds = batch.Bounds.Including(poses[slot].Pose.Translation);
                batch.Instances.Add(poses[slot].Pose);
                room--;
            }
        }
    }

    /// <summary>The rules take a surface to be level, but a piece is seen lying on the floor that is really there.</summary>
    private Matrix4x4 Lay(ClippingDebris piece)
    {
        var above = piece.Position + Vector3.Up * FloorReach;
        // The ray spans the reach both ways: for a piece at height 2 it runs from 2.5 down to 1.5.
        // On a miss the piece lies flat at its own height.
        var (point, up) = Solids.CastRay(above, Vector3.Down, 2 * FloorReach, Layers.WalkableMask, out var floor)
            ? (floor.Point, floor.Normal)
            : (piece.Position, Vector3.Up);
        var ahead = Rotations.OfYaw(piece.Yaw) * Vector3.Forward;
        // On a slope, ahead is not square to the normal, so right is taken from both and the third
        // axis from right and up, which keeps the quad unskewed.
        var right = Vector3.Cross(up, ahead).Unit;
        return Matrix4x4.CreateScale(settings.DebrisSizeMetres) * new Matrix4x4
        {
            X = new Vector4(right, 0),
            Y = new Vector4(up, 0),
            Z = new Vector4(Vector3.Cross(right, up), 0),
            W = new Vector4(point + Vector3.Up * settings.DebrisLiftMetres, 1),
        };
    }

    private TintBatch BatchFor(Colour32 tint)
    {
        if (batches.TryGetValue(tint, out var batch))
            return batch;

        var material = template.Create();
        material.Name = $"M_ClippingDebris_{tint.ToColour().Hex}";
        material.Set(Material.BaseColour, tint.ToColour());
        // Gather adds at most MaxDrawn poses in a pass, so the list never has to grow.
        return batches[tint] = new TintBatch(material, new(settings.MaxDrawn));
    }

    private sealed record TintBatch(Material Material, List<Matrix4x4> Instances)
    {
        public Box3 Bounds { get; set; } = Box3.Empty;
    }
}
