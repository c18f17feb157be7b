/*
 * Mows a test lawn along a fixed route and photographs it before, during and after. Build lays out
 * the field with a path and a tree, Drive moves the pawn and its running mower frame by frame, and
 * CheckMask compares the field's cells with the mask that the grass is drawn from. Items and
 * effects are laid out last, on the same lawn. The order matters: the check needs the finished
 * route, and the pictures named before need uncut grass.
 */
using Yardvale.App;
using Yardvale.Core;

namespace Yardvale.Pictures;

internal sealed class LawnSubject : ISubject
{
    private const float LawnSide = 48;
    private const float PathHeight = 0.04f;

    public string Description =>
        "[lush, meadow, golden]: a lawn as its player sees it, before and after mowing, then its items and effects. Checks the cut mask.";

    public void Shoot(Studio studio)
    {
        var type = Content.Load<GrassType>($"grass/types/{studio.Arguments.FirstOrDefault("lush")}.json");
        var scene = studio.Load(scene => Build(scene, type));
        var pawn = scene.Add(PawnTemplate.Build()).Require<MowerPlayerController>();
        var mower = scene.Add(ToolTemplates.Build(ToolKind.PushMower, networkId: 0, Vector3.Zero, yaw: 0)).Require<CarriedTool>();
        var rig = scene.Add(CameraRigTemplate.Build()).Require<PlayerCameraRig>();
        pawn.GrabTool(mower, seatImmediately: true);
        rig.SetTarget(pawn.Owner);
        studio.Run(seconds: 1);
        studio.Shoot("before");
        ShootFromAbove(studio, "above-before");
        studio.Run(seconds: 1);
        studio.Shoot("gust");

        mower.Engine.Toggle();
        studio.Run(seconds: 1);
        // Goes 7 ahead and then 5 to the side, which leaves one right-angled corner in the swath.
        Drive(studio, pawn, new(0, 7), new(5, 7));
        rig.SetTarget(pawn.Owner);
        studio.Shoot("corner");
        ShootFromAbove(studio, "above-after");

        Drive(studio, pawn, new(11, 13), new(0.7f, 13));
        // Each round goes down one lane and back up the next, 0.7 further on. With x at 0.7, 2.1,
        // 3.5 and 4.9 that makes eight lanes, from 0.7 to 5.6, in alternating directions.
        for (var x = 0.7f; x < 5; x += 1.4f)
            Drive(studio, pawn, new(x, 13), new(x, -1), new(x + 0.7f, -1), new(x + 0.7f, 13));
        // Goes back down the last lane, then turns up a new one at 6.3 and stops partway at z = 3,
        // so the picture shows a stripe being cut.
        Drive(studio, pawn, new(5.6f, 13), new(5.6f, -1), new(6.3f, -1), new(6.3f, 1), new(6.3f, 3));
        rig.SetTarget(pawn.Owner);
        studio.Shoot("stripes");

        studio.Aim(new Vector3(-3.5f, 1.7f, 0.5f), new Vector3(1.5f, 0, 4), fieldOfView: 50);
        studio.Shoot("close");
        CheckMask(GrassField.ActiveFields[0]);
        ShootFinds(studio, scene);
    }

    /// <summary>The first turn of the drive from over the tree's side, the same before as after, so the swath can be traced.</summary>
    private static void ShootFromAbove(Studio studio, string suffix)
    {
        var above = studio.Aim(new Vector3(-4, 8, -2), new Vector3(2.5f, 0, 5), fieldOfView: 55);
        studio.Shoot(suffix);
        // Without this the studio's camera would stay in front of the player's in the next shot.
        // Aim makes a new one when it finds the old one gone.
        above.Owner.Destroy();
    }

    private static void ShootFinds(Studio studio, Scene scene)
    {
        // Items stand in a row from x = 9, 1.2 apart, and effects behind them, 4 apart.
        foreach (var (index, path) in Content.List("items").Index())
            scene.Add(Content.Load<PickupTemplate>(path).Create().Owner).Position = new Vector3(9 + 1.2f * index, 0, 0);
        foreach (var (index, path) in Content.List("effects").Index())
            BurstEffect.Play(Content.Load<BurstEffect>(path), 3, null, 0, new(9.5f + 4 * index, 0.8f, 2), Quaternion.Identity);

        studio.Aim(new Vector3(11.4f, 4, -5), new Vector3(11.4f, 0.5f, 1), fieldOfView: 55);
        // A short run lets the bursts open before the picture is taken.
        studio.Run(seconds: 0.3f);
        studio.Shoot("finds");
    }

    private static void Build(Scene scene, GrassType type)
    {
        Studio.AddLawn(scene);
        scene.Add("Ground").Add(new BoxSolid { Centre = Vector3.Down / 2, Size = new Vector3(100, 1, 100) });
        scene.Add(LawnTemplate.Build(itemsPerMatch: 0));
        scene.Add("Field")
            .Add(new GrassField { FieldId = 0, GrassType = type, Size = new(LawnSide), CarveMask = Layers.CarvingMask });

        // The path is 1.6 wide about x = -1.4, so it covers -2.2 to -0.6 along the whole field.
        // Its origin lies at the top, 0.04 up: the solid hangs below it down to the ground, and
        // the drawn slab lies on it.
        var size = new Vector3(1.6f, PathHeight, LawnSide);
        var path = scene.Add(new SceneObject("Path") { Layer = Layers.Carving, Position = new Vector3(-1.4f, PathHeight, 0) });
        path.Add(new BoxSolid { Centre = Vector3.Down * PathHeight / 2, Size = size });
        path.Add(new ClippingSurface { SurfaceId = 0, Extents = size.XZ / 2 });
        var (x, z) = (size.X / 2, size.Z / 2);
        var slab = new Mesh("Path")
        {
            Positions = [new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        path.Add(new RigidRenderer { Mesh = slab, Material = Material.Lit(Colour.Parse("#CFC4AE")) });

        var tree = Model.Load("plants/oak").Build().Instantiate();
        tree.Position = new Vector3(-5, 0, 9);
        scene.Add(tree);
    }

    /// <summary>Turns on the spot towards each waypoint, then goes there at the tool's pace.</summary>
    private static void Drive(Studio studio, MowerPlayerController pawn, params Vector2[] waypoints)
    {
        var (body, carry) = (pawn.Owner, pawn.HeldTool!.Carry);
        foreach (var waypoint in waypoints)
        {
            // Height is ignored, and a waypoint counts as reached within 0.01. The direction is
            // worked out anew each frame, and the pawn moves only once it faces within 1 of it.
            // The step is capped at the distance left, so it cannot overshoot.
            while ((waypoint - body.Position.XZ).AtHeight(0) is var way && way.Length() > 0.01f)
            {
                var facing = Rotations.Facing(way);
                body.Rotation = body.Rotation.Approach(facing, carry.TurnSpeed * Studio.FrameSeconds);
                if (body.Rotation.AngleTo(facing) < 1)
                    body.Position += way.Limited(carry.WalkSpeed * Studio.FrameSeconds);
                studio.Step();
            }
        }
    }

    private static void CheckMask(GrassField field)
    {
        var mask = field.CutMask!.Read()!;
        var (mown, wrong) = (0, 0);
        for (var cell = 0; cell < field.ProgressCells.Length; cell++)
        {
            // Scales the cell's centre to 0 to 1 across the field, the coordinates in which the
            // mask is sampled.
            var uv = (field.CellCentre(cell) - field.Area.Min) / field.Area.Size;
            var state = field.ProgressCells[cell];
            mown += state == GrassField.MownCell ? 1 : 0;
            // A standing cell must read above 0.5 in the mask, and one in any other state must
            // not. Each mismatch counts once, and a single one logs an error, which makes the tool
            // exit with 1.
            wrong += (state == GrassField.StandingCell) != (mask.Sample(uv.X, uv.Y).X > 0.5f) ? 1 : 0;
        }

        Console.WriteLine($"mown: {mown} cells; the mask disagrees at {wrong}");
        if (wrong > 0)
            Log.Error("The cut mask does not show the field's cells.");
    }
}
