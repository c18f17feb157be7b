using Yardvale.App;
using Yardvale.Core;
using Yardvale.TestSupport;

namespace Yardvale.Harness;

/// <summary>
/// Bare, level ground at height 0, on which a test sets out the real pawns and tools and whatever else it needs.
/// </summary>
public class Paddock : TestLoop
{
    private int nextToolId;

    public Paddock() => LoadScene(_ => AddBlock(new Vector3(0f, -1f, 0f), new Vector3(400f, 1f, 400f), Layers.Ground));

    /// <summary>A solid box, by the middle of its underside.</summary>
    public static SceneObject AddBlock(Vector3 foot, Vector3 size, int layer = Layers.Obstacles)
    {
        var block = new SceneObject("Block") { Layer = layer, Position = foot };
        block.Add(new BoxSolid { Centre = Vector3.Up * size.Y / 2f, Size = size });
        return Stage.Scene.Add(block);
    }

    public static FuelStation AddFuelPad(Vector3 ground) =>
        Stage.Scene.Add(FuelPadTemplate.Build(ground, 0f)).Require<FuelStation>();

    public static PlayerCameraRig AddCamera() => Stage.Scene.Add(CameraRigTemplate.Build()).Require<PlayerCameraRig>();

    public CarriedTool AddTool(ToolKind kind, Vector3 ground, float yaw = Heading.North) =>
        Stage.Scene.Add(ToolTemplates.Build(kind, nextToolId++, ground, yaw)).Require<CarriedTool>();

    /// <summary>A pawn facing north, bound and registered.</summary>
    public TestPlayer AddPlayer(Vector3 ground = default, PawnControl control = PawnControl.LocalPlayer, int actor = 1)
    {
        var root = PawnTemplate.Build();
        root.Position = ground;
        var pawn = root.Require<MowerPlayerController>();
        pawn.Bind(actor, control);
        Stage.Scene.Add(root);
        PawnRegistry.Register(actor, root, control == PawnControl.LocalPlayer);
        return new TestPlayer(pawn, () => Step());
    }

    /// <summary>A player at the origin, facing north with a tool in hand.</summary>
    public TestPlayer AddPlayerWith(ToolKind kind)
    {
        var player = AddPlayer();
        player.Pawn.GrabTool(AddTool(kind, Vector3.Zero), seatImmediately: true);
        Step();
        return player;
    }
}
