using System.Runtime.InteropServices;

namespace Yardvale;

/// <summary>Draws the pieces on every surface as instanced quads, one batch to a tint.</summary>
internal sealed class DebrisDrawing(MaterialTemplate template, ClippingSettings settings) : IDisposable
{
    private readonly Dictionary<Colour32, TintBatch> batches = [];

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
            var options = new DrawOptions(batch.Bounds.Grown(settings.DebrisSizeMetres), layer);
            Drawing.DrawInstanced(quad, batch.Material, CollectionsMarshal.AsSpan(batch.Instances), options);
        }
    }

    public void Dispose() => quad.Dispose();

    private void Gather(Vector3 eye)
    {
        var room = settings.MaxDrawn;
        var surfaces = ClippingSurfaceRegistry.Surfaces;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var store = surfaces[i].Debris;
            for (var slot = 0; slot < store.Capacity && store.Count > 0 && room > 0; slot++)
            {
                var piece = store.At(slot);
                if (!piece.Exists || Vector3.Distance(piece.Position, eye) > settings.CullDistanceMetres)
                    continue;

                var batch = BatchFor(piece.Tint);
                batch.Bounds = batch.Bounds.Including(piece.Position);
                batch.Instances.Add(Matrix4x4.CreateScale(settings.DebrisSizeMetres)
                    * Matrix4x4.CreateRotationY(piece.Yaw * Scalar.ToRadians)
                    * Matrix4x4.CreateTranslation(piece.Position + Vector3.Up * settings.DebrisLiftMetres));
                room--;
            }
        }
    }

    private TintBatch BatchFor(Colour32 tint)
    {
        if (batches.TryGetValue(tint, out var batch))
            return batch;

        var material = template.Create();
        material.Name = $"M_ClippingDebris_{tint.ToColour().Hex}";
        material.Set(Material.BaseColour, tint.ToColour());
        return batches[tint] = new TintBatch(material, new(settings.MaxDrawn));
    }

    private sealed record TintBatch(Material Material, List<Matrix4x4> Instances)
    {
        public Box3 Bounds { get; set; } = Box3.Empty;
    }
}
