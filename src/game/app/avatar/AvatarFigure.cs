/*
 * Assembles a figure from the shipped design: a skeleton under a Figure object, a skinned body
 * bound to its bones, a hat anchor on the head, and the components that dress it. The menu figure
 * stops there, while a pawn also gets hand, foot and riding rigs and footsteps. AddBody has to run
 * first, because the other helpers look up by name the bones that it creates. The design's meshes
 * are shared, but bones and components are made anew for each figure.
 */
using Yardvale.Core;

namespace Yardvale.App;

/// <summary>Builds the figure that every player and bot appears as.</summary>
public static class AvatarFigure
{
    /// <summary>A figure that stands idle, in whatever is applied to its <see cref="AvatarCosmetics"/>.</summary>
    public static SceneObject Create()
    {
        var figure = new SceneObject("Avatar");
        AddBody(figure, AvatarDesign.Shipped);
        return figure;
    }

    /// <summary>The player's own figure for the menus, which follows what they wear and try on.</summary>
    public static SceneObject CreateForMenu()
    {
        var figure = Create();
        figure.Add(new LocalAvatarCosmetics());
        return figure;
    }

    /// <summary>Gives a pawn that has not woken yet its body, clothes, rigs and footsteps.</summary>
    public static void AddTo(MowerPlayerController pawn)
    {
        var design = AvatarDesign.Shipped;
        var root = pawn.Owner;
        // The rigs below search under the root for their bones, so adding them before the body
        // would throw in Bone.
        var cosmetics = AddBody(root, design);
        root.Add(new LocalAvatarCosmetics());
        pawn.HandIk = AddHands(root, design);
        cosmetics.FootIk = AddLegs(root, design);
        root.Add(new PawnFootsteps
        {
            Bank = Content.Load<FootstepBank>("avatar/footsteps.json"),
            Sources = [root.Add(new SoundSource { IsPlaced = true }), root.Add(new SoundSource { IsPlaced = true })],
        });
    }

    private static AvatarCosmetics AddBody(SceneObject root, AvatarDesign design)
    {
        var meshes = design.Meshes;
        var figure = new SceneObject("Figure", root);
        var bones = design.Animation.Skeleton.Instantiate(figure);
        figure.Add(new Animator { Graph = design.Animation });
        // The bounds are measured from the first bone, so the mesh's box goes through that bone's
        // bind pose, then grows by PoseReach to hold limbs that stretch beyond the modelled pose.
        var body = new SceneObject("Body", figure).Add(new SkinnedRenderer
        {
            Mesh = meshes.Body,
            Material = ModelPiece.Plain,
            Bones = bones,
            RootBone = bones[0],
            LocalBounds = meshes.Body.Bounds.Transformed(meshes.Body.BindPoses[0]).Grown(design.PoseReach),
        });
        var hatAnchor = new SceneObject("HatAnchor", Bone(root, "Head")) { LocalPosition = design.HatAnchor };
        // Runs after the hat anchor is made, so that it takes the root's layer along with the
        // bones and the body.
        foreach (var part in figure.SelfAndDescendants())
            part.Layer = root.Layer;

        return root.Add(new AvatarCosmetics
        {
            Body = body,
            AttachPoints = [new CosmeticAttachPoint(CosmeticSlot.Hat, hatAnchor)],
            Catalog = design.Cosmetics,
            MakeItem = meshes.MakeGarment,
            BodyRegions = root.Add(new AvatarBodyRegions { Body = body, Map = meshes.Map }),
        });
    }

    private static HandIkRig AddHands(SceneObject root, AvatarDesign design)
    {
        var (left, right) = Limbs(root, "UpperArm", "LowerArm", "Hand");
        // The grip pose curls the same hand bones that end the rig's arms, so both must come from
        // one Limbs call.
        return root.Add(new HandIkRig
        {
            LeftArm = left,
            RightArm = right,
            HintOffset = design.ElbowHint,
            Posture = root.Add(new PushPosture
            {
                Spine = [Bone(root, "Spine"), Bone(root, "Chest")],
                Neck = [Bone(root, "Neck"), Bone(root, "Head")],
                LeanAngle = design.LeanAngle,
            }),
            GripPose = root.Add(new HandGripPose
            {
                LeftHand = left.End,
                RightHand = right.End,
                FingerRadius = design.FingerRadius,
                FingerCurl = design.FingerCurl,
                ThumbCurl = design.ThumbCurl,
            }),
        });
    }

    private static FootIkRig AddLegs(SceneObject root, AvatarDesign design)
    {
        var (left, right) = Limbs(root, "UpperLeg", "LowerLeg", "Foot");
        var feet = root.Add(new FootIkRig
        {
            LeftLeg = left,
            RightLeg = right,
            BareSole = design.BareSole,
            GroundMask = Layers.WalkableMask,
        });
        // The riding rig moves the same two legs as the foot rig, and holds a reference to it.
        root.Add(new PawnRideRig { Hips = Bone(root, "Hips"), LeftLeg = left, RightLeg = right, GroundedFeet = feet });
        return feet;
    }

    /// <summary>
    /// A bone's name is the part, a dot and a letter: "UpperArm" gives UpperArm.L with side -1 and
    /// UpperArm.R with side 1.
    /// </summary>
    private static (Limb Left, Limb Right) Limbs(SceneObject root, string upper, string middle, string end)
    {
        return (On("L", -1f), On("R", 1f));

        Limb On(string letter, float side) =>
            new(Bone(root, $"{upper}.{letter}"), Bone(root, $"{middle}.{letter}"), Bone(root, $"{end}.{letter}"), side);
    }

    /// <summary>
    /// Fails at once and names the missing bone, rather than leaving a null in a rig.
    /// </summary>
    private static SceneObject Bone(SceneObject root, string name) =>
        root.FindNamed(name) ?? throw new InvalidDataException($"The figure's skeleton has no bone named {name}.");
}
