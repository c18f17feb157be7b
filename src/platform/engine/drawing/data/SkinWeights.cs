namespace Yardvale.Engine;

/// <summary>The bones, at most four, that move one vertex. The weights add up to 1.</summary>
public readonly record struct SkinWeights(byte Bone0, byte Bone1, byte Bone2, byte Bone3, Vector4 Weights)
{
    public static SkinWeights Rigid(int bone) => new((byte)bone, 0, 0, 0, Vector4.UnitX);

    /// <summary>Shared between two bones: wholly the first's at 0, wholly the second's at 1.</summary>
    public static SkinWeights Between(int first, int second, float share) =>
        new((byte)first, (byte)second, 0, 0, new Vector4(1 - share, share, 0, 0));
}
