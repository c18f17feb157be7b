namespace Yardvale.Engine;

/// <summary>One joint as it stands in the modelled pose.</summary>
/// <param name="At">Its place in its parent's frame.</param>
/// <param name="Turn">Pitch, yaw and roll in its parent's frame.</param>
/// <param name="Blend">How far to either side of the joint, in metres, skin is shared with the bone before it.</param>
public sealed record Bone(string Name, Vector3 At, string? Parent = null, Vector3 Turn = default, float Blend = 0f);

/// <summary>
/// The joints of a symmetrical figure, parents first. Only the right side is written: each bone whose name ends in ".R" has a
/// mirror image ending in ".L".
/// </summary>
public sealed class Skeleton : Asset
{
    public List<Bone> Bones { get; init; } = [];

    /// <summary>
    /// For a model piece of each name, the run of bones that bends it. A name with "Right" in it serves "Left" too.
    /// </summary>
    public Dictionary<string, string[]> Chains { get; init; } = [];

    /// <summary>The bones of both sides. Poses, bind poses and skin weights follow this order.</summary>
    public Bone[] AllBones => field ??= [.. Bones, .. Bones.Where(bone => IsRight(bone.Name)).Select(Mirrored)];

    /// <summary>For each bone, from its frame to the model's in the modelled pose.</summary>
    public Matrix4x4[] ToModel => field ??= [.. AllBones.Select(FrameOf)];

    /// <summary>-1 when there is no such bone.</summary>
    public int IndexOf(string? name) => Array.FindIndex(AllBones, bone => bone.Name == name);

    /// <summary>Makes an object for each bone, in the modelled pose.</summary>
    public SceneObject[] Instantiate(SceneObject parent)
    {
        var objects = new SceneObject[AllBones.Length];
        foreach (var (i, bone) in AllBones.Index())
        {
            objects[i] = new SceneObject(bone.Name, bone.Parent is null ? parent : objects[IndexOf(bone.Parent)]);
            objects[i].SetLocalPose(bone.At, Rotations.Euler(bone.Turn));
        }

        return objects;
    }

    public override IEnumerable<string> Validate()
    {
        foreach (var (i, bone) in AllBones.Index())
        {
            if (IndexOf(bone.Name) != i)
                yield return $"Two bones are named {bone.Name}.";
            if (bone.Parent is not null && (uint)IndexOf(bone.Parent) >= i)
                yield return $"The parent of {bone.Name} must be listed before it.";
        }

        foreach (var name in Chains.Values.SelectMany(chain => chain).Where(name => IndexOf(name) < 0))
            yield return $"A chain names {name}, which is not a bone.";
    }

    internal static bool IsRight(string name) => name.EndsWith(".R", StringComparison.Ordinal);

    /// <summary>The left twin of a right bone; any other name as it is.</summary>
    internal static string OnLeft(string name) => IsRight(name) ? name[..^1] + "L" : name;

    internal static Vector3 MirrorPlace(Vector3 place) => place with { X = -place.X };

    internal static Vector3 MirrorTurn(Vector3 turn) => new(turn.X, -turn.Y, -turn.Z);

    private static Bone Mirrored(Bone bone) => bone with
    {
        Name = OnLeft(bone.Name),
        Parent = bone.Parent is null ? null : OnLeft(bone.Parent),
        At = MirrorPlace(bone.At),
        Turn = MirrorTurn(bone.Turn),
    };

    private Matrix4x4 FrameOf(Bone bone)
    {
        var local = Matrix4x4.CreateFromQuaternion(Rotations.Euler(bone.Turn)) * Matrix4x4.CreateTranslation(bone.At);
        return bone.Parent is null ? local : local * FrameOf(AllBones[IndexOf(bone.Parent)]);
    }
}
