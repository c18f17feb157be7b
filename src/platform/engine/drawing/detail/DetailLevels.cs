using System.Runtime.CompilerServices;

namespace Yardvale.Engine;

/// <summary>
/// Coarser stand-ins for detailed meshes, for a device that pays dearly for each triangle. They are made in the background, one
/// mesh at a time, when first asked for, and live as long as their mesh.
/// </summary>
public sealed class DetailLevels
{
    private const int FewestIndices = 150;

    /// <summary>Metres, each about twice the last.</summary>
    private static readonly float[] Tolerances = [0.004f, 0.008f, 0.015f, 0.03f, 0.06f, 0.12f, 0.25f];

    private readonly ConditionalWeakTable<Mesh, Levels> known = [];

    /// <summary>Completes when every stand-in asked for so far has been made.</summary>
    public Task Work { get; private set; } = Task.CompletedTask;

    /// <summary>The coarsest version that is true to within a tolerance. It is the mesh itself until others are ready.</summary>
    public Mesh Choose(Mesh mesh, float tolerance)
    {
        if (mesh.Indices.Length < FewestIndices || !MeshSimplifier.CanSimplify(mesh))
            return mesh;
        if (!known.TryGetValue(mesh, out var levels))
            known.Add(mesh, levels = Begin(mesh));

        // A mesh that has been refilled once will be again, so it is not simplified twice.
        if (levels.Version != mesh.Version || !levels.Meshes.IsCompletedSuccessfully)
            return mesh;

        var level = Tolerances.Length - 1;
        while (level >= 0 && Tolerances[level] > tolerance)
            level--;
        return level < 0 ? mesh : levels.Meshes.Result[level];
    }

    private Levels Begin(Mesh mesh)
    {
        var simplifier = new MeshSimplifier(mesh);
        var meshes = Work.ContinueWith(_ => Array.ConvertAll(Tolerances, simplifier.Simplify), TaskScheduler.Default);
        Work = meshes.ContinueWith(static _ => { }, TaskScheduler.Default);
        return new Levels(mesh.Version, meshes);
    }

    private sealed record Levels(int Version, Task<Mesh[]> Meshes);
}
