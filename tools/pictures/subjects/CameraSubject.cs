/*
 * Stages three situations that test how the player's camera deals with things in its way: a solid
 * wall, a tree that can fade, and a tree in front of a winner. Each begins with Stand, which loads
 * a fresh lawn with a pawn and a camera rig, so nothing carries over from one to the next. Each
 * then places its obstacle, runs long enough for the camera to settle, and shoots.
 */
using Yardvale.App;
using Yardvale.Core;

namespace Yardvale.Pictures;

internal sealed class CameraSubject : ISubject
{
    /// <summary>
    /// Time given to the camera and to fading before each picture. If it is too short, the pictures
    /// catch them in mid-movement.
    /// </summary>
    private const float SecondsToSettle = 0.6f;

    public string Description => "The player's camera backed up to a wall, a tree between it and the pawn, seen through it, and one hiding a winner.";

    public void Shoot(Studio studio)
    {
        ShootWall(studio);
        ShootTree(studio);
        ShootShowcase(studio);
    }

    // A plain wall does not fade, so it pulls the camera in toward the pawn.
    private static void ShootWall(Studio studio)
    {
        // At a yaw of 180 the pawn faces -Z, so the camera trails on the +Z side, where the wall
        // will go up.
        var (pawn, rig) = Stand(studio, yaw: 180);
        studio.Run(SecondsToSettle);
        studio.Shoot("open");

        // The wall is 0.6 thick about z = 2, so it fills 1.7 to 2.3 behind the pawn. It is added
        // only after the open shot, which shows the camera at its free distance.
        var wall = Stage.Scene.Add(new SceneObject("Wall") { Layer = Layers.Obstacles, Position = new Vector3(0, 0, 2) });
        var size = new Vector3(8, 3, 0.6f);
        wall.Add(new BoxSolid { Centre = Vector3.Up * size.Y / 2, Size = size });
        var brick = new SceneObject("Brick", wall) { LocalPosition = Vector3.Up * size.Y / 2 };
        brick.Add(new RigidRenderer
        {
            Mesh = Forms.Box(size, bevel: 0.03f).Paint(Colour.Parse("#B5563F")).ToMesh("Wall"),
            Material = Material.Lit(Colour.White),
        });
        studio.Run(SecondsToSettle);
        studio.Shoot("wall");

        // Seen from the side, a marker shows where the camera stands.
        var marker = Stage.Scene.Add("Marker");
        // The position is copied before the studio's own camera takes over the view, and the
        // marker stays there.
        marker.Position = rig.Owner.Position;
        marker.Add(new RigidRenderer
        {
            Mesh = Forms.Box(new Vector3(0.25f), bevel: 0.1f).Paint(Colour.Parse("#FFC53D")).ToMesh("Marker"),
            Material = Material.Lit(Colour.White),
        });
        // Measures from the pivot above the pawn to the camera. A first number below the second
        // shows that the wall has shortened the boom.
        Console.WriteLine($"boom: {Vector3.Distance(rig.Owner.Position, pawn.Owner.Position + Vector3.Up * rig.PivotHeight):F2} m of {rig.ArmLength:F2}");
        studio.Aim(new Vector3(9, 3, 0), new Vector3(0, 1.2f, 1), 40);
        studio.Shoot("wall-side");
    }

    // A tree fades while it stands between the camera and the pawn, and comes back once it does not.
    private static void ShootTree(Studio studio)
    {
        // The pawn starts at the origin facing +Z, with the tree 4.5 ahead of it and so out of the
        // camera's way.
        var (pawn, rig) = Stand(studio, yaw: 0);
        var tree = Stage.Scene.Add(Model.Load("plants/fruit-tree").Build().Instantiate());
        tree.Position = new Vector3(0, 0, 4.5f);
        var trunk = new SceneObject("Trunk", tree) { Layer = Layers.Obstacles, LocalPosition = Vector3.Up };
        trunk.Add(new BoxSolid { Size = new Vector3(0.5f, 2, 0.5f) });
        var crown = new SceneObject("Crown", tree) { Layer = Layers.Canopy, LocalPosition = Vector3.Up * 3.2f };
        // The crown is a trigger on the canopy layer, so it blocks no movement, while the trunk is
        // a solid obstacle.
        crown.Add(new BoxSolid { Size = new Vector3(3.5f, 2.6f, 3.5f), IsTrigger = true });
        tree.Add(new FadeableOccluder());
        studio.Run(SecondsToSettle);
        studio.Shoot("tree-ahead");

        // Moves the pawn 2 beyond the tree, still facing away, which puts the trunk between it and
        // the camera behind.
        pawn.Owner.SetPose(new Vector3(0, 0, 6.5f), Quaternion.Identity);
        rig.SetTarget(pawn.Owner);
        studio.Run(SecondsToSettle);
        studio.Shoot("tree-between");
    }

    // The results circle a winner who stands far from the player, so the tree must fade for the winner's sake.
    private static void ShootShowcase(Studio studio)
    {
        // The local player stays at the origin, 12 from the winner. The tree stands by the winner,
        // so a fade judged by the player's position would miss it.
        Stand(studio, yaw: 0);
        var root = PawnTemplate.Build();
        root.Position = new Vector3(12, 0, 0);
        root.Require<MowerPlayerController>().Bind(2, PawnControl.Remote);
        Stage.Scene.Add(root);
        PawnRegistry.Register(2, root, isLocal: false);
        var tree = Stage.Scene.Add(Model.Load("plants/fruit-tree").Build().Instantiate());
        tree.Position = new Vector3(12, 0, 2.2f);
        var trunk = new SceneObject("Trunk", tree) { Layer = Layers.Obstacles, LocalPosition = Vector3.Up };
        trunk.Add(new BoxSolid { Size = new Vector3(0.5f, 2, 0.5f) });
        tree.Add(new FadeableOccluder());
        GameServices.Showcase!.TryFocus(2, revolutionSeconds: 0);
        studio.Run(SecondsToSettle);
        studio.Shoot("showcase");
    }

    /// <summary>
    /// Loads an empty lawn with a solid floor, a camera rig and the local player's pawn. Nothing
    /// here hands the rig a target; the pawn is registered as the local one.
    /// </summary>
    private static (MowerPlayerController Pawn, PlayerCameraRig Rig) Stand(Studio studio, float yaw)
    {
        studio.Load(Studio.AddLawn);
        // The box is 1 high and centred at -0.5, so its top lies at height 0, level with the lawn
        // that is drawn.
        var ground = Stage.Scene.Add(new SceneObject("Ground") { Layer = Layers.Ground, Position = Vector3.Down / 2 });
        ground.Add(new BoxSolid { Size = new Vector3(100, 1, 100) });
        var rig = Stage.Scene.Add(CameraRigTemplate.Build()).Require<PlayerCameraRig>();
        var root = PawnTemplate.Build();
        root.Rotation = Rotations.OfYaw(yaw);
        var pawn = root.Require<MowerPlayerController>();
        pawn.Bind(1, PawnControl.LocalPlayer);
        Stage.Scene.Add(root);
        PawnRegistry.Register(1, root, isLocal: true);
        return (pawn, rig);
    }
}
