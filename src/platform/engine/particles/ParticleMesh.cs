/*
 * Each Draw call rebuilds the whole mesh from the particles it is given, four vertices and six
 * indices apiece. It fills lists shared by all instances, hands them to this instance's own mesh
 * and submits that with a material made on the first call. Because the lists are static and
 * unguarded, calls must not overlap.
 */
using System.Runtime.InteropServices;

namespace Yardvale.Engine;

/// <summary>Draws particles as quads whose corners all lie at the centre: the shader spreads them to face the camera.</summary>
internal sealed class ParticleMesh
{
    private static readonly Vector2[] Corners = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];

    // Shared by every emitter: the mesh takes its own copy.
    private static readonly List<Vector3> Centres = [];
    private static readonly List<Colour32> Colours = [];
    private static readonly List<Vector2> Uvs = [];
    private static readonly List<Vector4> States = [];
    private static readonly List<int> Indices = [];

    private readonly Mesh mesh = new("Particles");
    private Material? material;

    public void Draw(ReadOnlySpan<Particle> particles, ParticleShape shape, int layer)
    {
        Centres.Clear();
        Colours.Clear();
        Uvs.Clear();
        States.Clear();
        Indices.Clear();
        var largest = 0f;
        foreach (ref readonly var particle in particles)
        {
            var first = Centres.Count;
            // Two triangles share the diagonal from the first corner to the third: the second
            // particle starts at vertex 4 and adds 4, 5, 6 and 4, 6, 7.
            Indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
            largest = MathF.Max(largest, particle.Size);
            foreach (var corner in Corners)
            {
                Centres.Add(particle.Position);
                Colours.Add(particle.Colour);
                Uvs.Add(corner);
                // The same for all four corners; the second value is the share of life used, 0.25
                // at 0.5 s of 2 s.
                States.Add(new Vector4(particle.Size, particle.Age / particle.Lifetime, particle.Age, particle.Seed));
            }
        }

        mesh.Positions = CollectionsMarshal.AsSpan(Centres);
        mesh.Colours = CollectionsMarshal.AsSpan(Colours);
        mesh.Uvs = CollectionsMarshal.AsSpan(Uvs);
        mesh.Extras = CollectionsMarshal.AsSpan(States);
        mesh.Indices = CollectionsMarshal.AsSpan(Indices);
        material ??= new Material(Shader.Require(Shader.ParticleName));
        material.SetKeyword("PUFF", shape == ParticleShape.Puff);
        // The vertices span only the centres, so the bounds grow by the largest size to take in
        // the spread quads.
        var bounds = mesh.Bounds.Grown(largest);
        Drawing.Draw(mesh, material, Matrix4x4.Identity, new DrawOptions(bounds, layer, ReceivesShadows: false));
    }
}
