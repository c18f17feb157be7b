/*
 * Photographs each tool four times in a scene of its own: parked, held from the front, held from
 * behind, and through the player's camera. The private Shoot builds the scene up step by step,
 * adding the pawn after the parked picture and the player's camera rig just before the last.
 */
using Yardvale.App;

namespace Yardvale.Pictures;

internal sealed class ToolSubject : ISubject
{
    public string Description =>
        "[PushMower, Trimmer...]: each tool parked, then running in a pawn's hands, and as its player sees it.";

    public void Shoot(Studio studio)
    {
        // Names are parsed as the loop reaches them, so an unknown one throws after the tools
        // before it have been photographed.
        var kinds = studio.Arguments.Count > 0 ? studio.Arguments.Select(Enum.Parse<ToolKind>) : Enum.GetValues<ToolKind>();
        foreach (var kind in kinds)
            Shoot(studio, kind);
    }

    private static void Shoot(Studio studio, ToolKind kind)
    {
        var scene = studio.Load(Studio.AddLawn);
        // One unit thick and centred half a unit down, which puts its top at height zero.
        scene.Add("Ground").Add(new BoxSolid { Centre = Vector3.Down / 2f, Size = new Vector3(100f, 1f, 100f) });
        var tool = scene.Add(ToolTemplates.Build(kind, networkId: -1, Vector3.Zero, yaw: 0f));
        studio.Frame(BoundsOf(tool), yaw: 230f, fieldOfView: 24f);
        studio.Shoot($"{kind}-parked");

        var pawn = scene.Add(PawnTemplate.Build()).Require<MowerPlayerController>();
        pawn.GrabTool(tool.Require<CarriedTool>(), seatImmediately: true);
        pawn.HeldTool?.Engine.Toggle();
        studio.Run(seconds: 2f);
        // Measured after the two seconds of running, so that it fits where the tool and the body
        // have come to rest. Both held views share it.
        var held = BoundsOf(tool).Including(pawn.Body.Bounds);
        studio.Frame(held, yaw: 235f, fieldOfView: 24f);
        studio.Shoot($"{kind}-front");
        studio.Frame(held, yaw: 50f, fieldOfView: 24f);
        studio.Shoot($"{kind}-back");

        scene.Add(CameraRigTemplate.Build()).Require<PlayerCameraRig>().SetTarget(pawn.Owner);
        studio.Shoot($"{kind}-play");
    }

    /// <summary>
    /// Starting from the empty box, a root without renderers gives an empty result.
    /// </summary>
    private static Box3 BoundsOf(SceneObject root) =>
        root.FindAllInChildren<RigidRenderer>().Aggregate(Box3.Empty, (all, piece) => all.Including(piece.WorldBounds));
}
