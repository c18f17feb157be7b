using System.Runtime.InteropServices;

namespace Yardvale.Engine;

/// <summary>Draws particles as quads whose corners all lie at the centre: the shader spreads them to face the camera.</summary>
internal sealed class ParticleMesh
{
    private static readonly Vector2[] Corners = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];

    private readonly Mesh mesh = new("Particles");
    private readonly List<Vector3> centres = [];
    private readonly List<Colour32> colours = [];
    private readonly List<Vector2> corners = [];
    private readonly List<Vector4> states = [];
    private readonly List<int> indices = [];
    private Material? material;

    public void Draw(ReadOnlySpan<Particle> particles, ParticleShape shape, int layer)
    {
        centres.Clear();
        colours.Clear();
        corners.Clear();
        states.Clear();
        indices.Clear();
        var largest = 0f;
        foreach (ref readonly var particle in particles)
        {
            var first = centres.Count;
            indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
            largest = MathF.Max(largest, particle.Size);
            foreach (var corner in Corners)
            {
                centres.Add(particle.Position);
                colours.Add(particle.Colour);
                corners.Add(corner);
                states.Add(new Vector4(particle.Size, particle.Age / particle.Lifetime, particle.Age, particle.Seed));
            }
        }

        mesh.Positions = CollectionsMarshal.AsSpan(centres);
        mesh.Colours = CollectionsMarshal.AsSpan(colours);
        mesh.Uvs = CollectionsMarshal.AsSpan(corners);
        mesh.Extras = CollectionsMarshal.AsSpan(states);
        mesh.Indices = CollectionsMarshal.AsSpan(indices);
        material ??= new Material(Shader.Require(Shader.ParticleName));
        material.SetKeyword("PUFF", shape == ParticleShape.Puff);
        var bounds = mesh.Bounds.Grown(largest);
        Drawing.Draw(mesh, material, Matrix4x4.Identity, new DrawOptions(bounds, layer, ReceivesShadows: false));
    }
}
