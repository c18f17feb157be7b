namespace Yardvale.Engine;

/// <summary>A looping motion, as keys on named bones. A bone without keys keeps its modelled pose.</summary>
public sealed class AnimationClip : Asset
{
    /// <summary>The length of one cycle.</summary>
    public float Seconds { get; init; } = 1f;

    /// <summary>A left bone without a track mirrors its right twin, this share of a cycle later: 0.5 for a gait.</summary>
    public float MirrorLag { get; init; }

    public Dictionary<string, BoneTrack> Tracks { get; init; } = [];

    public override IEnumerable<string> Validate()
    {
        if (Seconds <= 0f)
            yield return "A cycle must take some time.";
        foreach (var (bone, _) in Tracks.Where(entry => !entry.Value.IsInOrder))
            yield return $"The phases of {bone} must rise from 0 to below 1.";
    }

    internal BonePose PoseAt(Bone bone, float phase)
    {
        var isMirrored = false;
        if (!Tracks.TryGetValue(bone.Name, out var track))
        {
            track = Tracks.FirstOrDefault(entry => Skeleton.OnLeft(entry.Key) == bone.Name).Value ?? BoneTrack.Still;
            (phase, isMirrored) = (Scalar.Wrap(phase - MirrorLag, 1f), true);
        }

        var move = BoneTrack.Sample(track.Move, phase, Vector3.Zero);
        var turn = BoneTrack.Sample(track.Turn, phase, Vector3.Zero);
        return new BonePose(
            bone.At + (isMirrored ? Skeleton.MirrorPlace(move) : move),
            Rotations.Euler(bone.Turn) * Rotations.Euler(isMirrored ? Skeleton.MirrorTurn(turn) : turn),
            BoneTrack.Sample(track.Scale, phase, Vector3.One));
    }
}
