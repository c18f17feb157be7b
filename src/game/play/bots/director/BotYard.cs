/*
 * Keeps a snapshot of the yard that is refreshed through Update. Navigation and obstacles are
 * renewed on every call, while chores, tools, fuel stops, teammates and work rates wait for the
 * sample timer. The samplers refill lists that are reused, and the public spans look straight into
 * those lists. The order inside Update matters, because matching people to chores needs both the
 * actor list from the obstacle pass and the finished chore list.
 */
using System.Runtime.InteropServices;
using Yardvale.Core;

namespace Yardvale;

/// <summary>Something that moves and is in the way: a pawn, or with actor number 0 a parked tool.</summary>
public readonly record struct BotObstacle(Vector2 Point, float Radius, int ActorNumber);

/// <summary>
/// What the bots know of their yard: the work that is left, the tools, the fuel, and who is where and doing what.
/// </summary>
internal sealed class BotYard(BotGroundProbe probe, BotTeamBoard board)
{
    public const int ExpectedChores = 512;

    private const float SampleIntervalSeconds = 0.5f;
    private const float PersonalSpaceMetres = 1;

    private readonly List<BotChore> chores = new(ExpectedChores);
    private readonly List<BotToolStop> tools = [];
    private readonly List<Vector2> fuelStops = [];
    private readonly List<BotObstacle> obstacles = [];
    private readonly List<int> occupants = [];
    private readonly List<Vector2> pieces = new(1024);
    private float sampleTimer;

    public BotNavigation Navigation { get; } = new(probe);

    public BotLawns Lawns { get; } = new();

    public BotWorkRates WorkRates { get; private set; }

    /// <summary>
    /// A view of the live list, not a copy: do not hold it across an Update, which clears and
    /// refills the list beneath it.
    /// </summary>
    public ReadOnlySpan<BotChore> Chores => CollectionsMarshal.AsSpan(chores);

    public ReadOnlySpan<BotToolStop> Tools => CollectionsMarshal.AsSpan(tools);

    public ReadOnlySpan<Vector2> FuelStops => CollectionsMarshal.AsSpan(fuelStops);

    public ReadOnlySpan<BotObstacle> Obstacles => CollectionsMarshal.AsSpan(obstacles);

    /// <summary>People count as team 0.</summary>
    public static byte TeamOf(int actorNumber) =>
        GameServices.Bots is { } bots && bots.TryGet(actorNumber, out var bot) ? bot.Team : default;

    public void Update(float deltaSeconds, float bodyRadius)
    {
        Navigation.Build(bodyRadius);
        RebuildObstacles();
        sampleTimer += deltaSeconds;
        // Until half a second has built up, the lists below keep their last sample; before the
        // first one they are empty and WorkRates is at its default.
        if (sampleTimer < SampleIntervalSeconds)
            return;

        sampleTimer = 0;
        Lawns.SampleGrass(Navigation);

        // In this order, because the planner's ties go to the earlier chore.
        chores.Clear();
        Lawns.AddGrassChores(chores);
        Lawns.AddEdgeRunChores(chores);
        SampleSurfaces();
        SampleTools();
        SampleFuel();
        SampleTeammates();
        // Priced after the grass is sampled, since the cell size comes from Lawns.
        WorkRates = BotPricing.PriceWork(Lawns.GrassCellMetres);
    }

    /// <summary>Where a chore's standing cells or pieces of debris are, good until the next call.</summary>
    public ReadOnlySpan<Vector2> WorkLeftIn(int key)
    {
        // Lawn and edge keys are answered by Lawns; only surface keys fill the shared piece list.
        if (!BotChoreKeys.IsSurface(key))
            return Lawns.StandingIn(key);

        pieces.Clear();
        var debris = ClippingSurfaceRegistry.Of(BotChoreKeys.SurfaceOf(key))?.Debris;
        // Slots can be empty, so the loop runs over the capacity and tests each one. With no such
        // surface the bound is null, the comparison is false and the result is empty.
        for (var slot = 0; slot < debris?.Capacity; slot++)
        {
            if (debris.At(slot) is { Exists: true } piece)
                pieces.Add(piece.Position.XZ);
        }

        return CollectionsMarshal.AsSpan(pieces);
    }

    private void RebuildObstacles()
    {
        obstacles.Clear();
        PawnRegistry.CopyActors(occupants);
        foreach (var actor in occupants)
        {
            if (PawnRegistry.TryGet(actor, out var pawn))
                obstacles.Add(new(pawn.Position.XZ, PersonalSpaceMetres, actor));
        }

        for (var i = 0; i < CarriedTool.All.Count; i++)
        {
            // The radius is the diagonal of the tool's ground extents, so that the circle reaches
            // its corners: 0.3 by 0.4 m gives 0.5 m.
            if (CarriedTool.All[i] is { IsHeld: false } tool)
                obstacles.Add(new(tool.Owner.Position.XZ, tool.Carry.SweepExtents.XZ.Length(), ActorNumber: 0));
        }
    }

    private void SampleSurfaces()
    {
        for (var i = 0; i < ClippingSurfaceRegistry.Surfaces.Count; i++)
        {
            var key = BotChoreKeys.Surface(ClippingSurfaceRegistry.Surfaces[i].SurfaceId);
            var lying = WorkLeftIn(key);
            var sum = Vector2.Zero;
            foreach (var piece in lying)
                sum += piece;
            // The chore's point is the mean of its pieces, so two at (0, 0) and (4, 2) give (2,
            // 1), where nothing need lie. The test also keeps the division from a zero count.
            if (!lying.IsEmpty)
                chores.Add(new(BotWork.Blow, key, sum / lying.Length, lying.Length));
        }
    }

    private void SampleTools()
    {
        tools.Clear();
        for (var i = 0; i < CarriedTool.All.Count; i++)
        {
            if (CarriedTool.All[i] is not { NetworkId: >= 0, IsUnlocked: true } tool)
                continue;

            // Held tools are listed too, flagged as such, and a tool without a fuel tank counts as
            // full.
            tools.Add(new(tool.NetworkId, BotToolKinds.Of(tool), tool.InteractPoint.XZ, tool.IsHeld, tool.Fuel?.Fill01 ?? 1));
        }
    }

    private void SampleFuel()
    {
        fuelStops.Clear();
        for (var i = 0; i < FuelStation.All.Count; i++)
            fuelStops.Add(FuelStation.All[i].StandPoint.XZ);
    }

    // A person is taken to be on the nearest chore that suits the tool in their hands.
    private void SampleTeammates()
    {
        board.ClearObservations();
        foreach (var actor in occupants)
        {
            if (BotRoster.IsBotId(actor) || !PawnRegistry.TryGet(actor, out var pawn))
                continue;

            // The cast relies on tool kinds and work kinds sharing their numeric values, so change
            // the two enums together.
            var work = (BotWork)BotToolKinds.Of(pawn.Find<MowerPlayerController>()?.HeldTool);
            if (NearestKey(pawn.Position.XZ, work) is { } key)
                board.Observe(actor, TeamOf(actor), work, key);
        }
    }

    /// <summary>
    /// Returns null when no chore is of that work, and the earlier chore on a tie. Squared
    /// distances rank the same as true ones and save the square root.
    /// </summary>
    private int? NearestKey(Vector2 at, BotWork work)
    {
        int? key = null;
        var least = float.PositiveInfinity;
        foreach (var chore in chores)
        {
            if (chore.Work == work && Vector2.DistanceSquared(at, chore.Point) < least)
                (key, least) = (chore.Key, Vector2.DistanceSquared(at, chore.Point));
        }

        return key;
    }
}
