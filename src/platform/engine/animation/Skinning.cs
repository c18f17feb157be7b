namespace Yardvale.Engine;

/// <summary>
/// Ties a model to a skeleton by the names of its pieces: a piece named after one of the skeleton's chains bends along it, and
/// one named after a bone moves rigidly with it. A vertex's weights depend only on where it lies, so layers of clothing on the
/// same chain bend alike and stay apart.
/// </summary>
public static class Skinning
{
    public static Mesh Bind(Skeleton skeleton, params ModelPiece[] models)
    {
        var whole = new Geometry();
        var weights = new List<SkinWeights>();
        foreach (var (piece, transform) in models.SelectMany(model => model.Walk()))
        {
            if (piece.Geometry.IsEmpty)
                continue;

            var chain = ChainOf(piece.Name, skeleton)
                ?? throw new ContentException(skeleton.SourcePath, $"there is no bone or chain for the piece \"{piece.Name}\".");
            whole.Append(piece.Geometry, transform);
            for (var i = weights.Count; i < whole.Positions.Count; i++)
                weights.Add(WeightsAt(whole.Positions[i], chain, skeleton));
        }

        var mesh = whole.ToMesh(models[0].Name);
        mesh.Skin = [.. weights];
        mesh.BindPoses = Array.ConvertAll(skeleton.ToModel, Inverse);
        return mesh;
    }

    private static int[]? ChainOf(string piece, Skeleton skeleton)
    {
        var names = skeleton.Chains.GetValueOrDefault(piece)
            ?? skeleton.Chains.GetValueOrDefault(piece.Replace("Left", "Right"))?.Select(Skeleton.OnLeft)
            ?? [piece];
        int[] chain = [.. names.Select(skeleton.IndexOf)];
        return chain.Contains(-1) ? null : chain;
    }

    private static SkinWeights WeightsAt(Vector3 point, int[] chain, Skeleton skeleton)
    {
        for (var i = 1; i < chain.Length; i++)
        {
            var onward = i + 1 < chain.Length ? JointAt(i + 1) - JointAt(i) : JointAt(i) - JointAt(i - 1);
            var past = Vector3.Dot(point - JointAt(i), onward.Unit);
            var blend = skeleton.AllBones[chain[i]].Blend;
            if (past < blend)
                return SkinWeights.Between(chain[i - 1], chain[i], Scalar.Ease(Scalar.Fraction(-blend, blend, past)));
        }

        return SkinWeights.Rigid(chain[^1]);

        Vector3 JointAt(int link) => skeleton.ToModel[chain[link]].Translation;
    }

    private static Matrix4x4 Inverse(Matrix4x4 frame)
    {
        Matrix4x4.Invert(frame, out var inverse);
        return inverse;
    }
}
