using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Net.Tests;

/// <summary>Work done in Windmill Manor, and what a client can see of it. The questions are asked inside a game.</summary>
internal static class Yard
{
    /// <summary>On the forecourt, with open lawn to the north.</summary>
    public static readonly Vector3 WestLane = new(-12.5f, 0f, -15f);
    public static readonly Vector3 EastLane = new(-1.5f, 0f, -15f);

    /// <summary>On the gravel before the manor, with an urn a few steps to the north: the props stand off the open lawn.</summary>
    public static readonly Vector3 BeforeTheManor = new(-5.4f, 0f, 15f);

    public static List<int> MownCells() =>
    [
        .. GrassField.ActiveFields.SelectMany(field => field.ProgressCells.ToArray().Index()
            .Where(cell => cell.Item == GrassField.MownCell)
            .Select(cell => field.FieldId << 16 | cell.Index)),
    ];

    public static List<int> ClearedSlots() => Slots((debris, slot) => debris.IsCleared(slot));

    public static List<int> Clippings() => Slots((debris, slot) => debris.At(slot).Exists);

    public static List<int> WreckedProps() => [.. PropRegistry.All.Where(prop => prop.IsDestroyed).Select(prop => prop.PropId)];

    public static List<int> Holders() => [.. Tools().Select(tool => tool.Holder?.ActorNumber ?? 0)];

    public static List<float> Ledger() =>
        [.. GameServices.Score.Teams.OrderBy(team => team.Index).Select(team => team.CommittedMoney)];

    public static List<Vector3> ParkedPlaces() => [.. Tools().Where(tool => !tool.IsHeld).Select(tool => tool.Owner.Position)];

    public static CarriedTool Tool(ToolKind kind, int index = 0) =>
        Tools().Where(tool => tool.Owner.Name == kind.ToString()).ElementAt(index);

    /// <summary>Asserts that every game has the same grass, paving, props, tools and money.</summary>
    public static void AssertIsOneFor(TestRoom room)
    {
        room.Settle();
        room.Agreed(() => MownCells());
        room.Agreed(() => ClearedSlots());
        room.Agreed(() => Clippings());
        room.Agreed(() => WreckedProps());
        room.Agreed(() => Holders());
        room.Agreed(() => Ledger());

        var parked = room.Master.Get(() => ParkedPlaces());
        foreach (var client in room.Clients)
            Assert.All(parked.Zip(client.Get(() => ParkedPlaces())), pair => Approx.Equal(pair.First, pair.Second, 0.03f));
    }

    extension(TestPlayer player)
    {
        /// <summary>Saves the walk, and waits until no receiver would find the leap suspicious.</summary>
        public TestPlayer AppearAt(Vector3 place, float yaw = Heading.North)
        {
            Solids.CastRay(place + Vector3.Up * 5f, Vector3.Down, 10f, Layers.GroundMask | Layers.CarvingMask, out var ground);
            player.Pawn.Owner.SetPose(ground.Point, Rotations.OfYaw(yaw));
            return player.Wait(2.Seconds());
        }

        public TestPlayer Fetch(ToolKind kind, int index = 0) =>
            player.AppearAt(Tool(kind, index).InteractPoint - Vector3.Forward * 0.7f).TakeTool(Tool(kind, index));

        public TestPlayer MowFrom(Vector3 place, float heading = Heading.North) =>
            player.AppearAt(place, heading).StartEngine().Drive(heading, 2.Seconds()).Stop();
    }

    private static IEnumerable<CarriedTool> Tools() => CarriedTool.All.OrderBy(tool => tool.NetworkId);

    private static List<int> Slots(Func<ClippingDebrisStore, int, bool> counts) =>
    [
        .. ClippingSurfaceRegistry.Surfaces.SelectMany(surface => Enumerable.Range(0, surface.Debris.Capacity)
            .Where(slot => counts(surface.Debris, slot))
            .Select(slot => surface.SurfaceId << 16 | slot)),
    ];
}
