using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// The pawns, parked tools and props around the head of a bot's tool, and the push that takes it away from them.
/// </summary>
internal sealed class BotHazards(BotBody body)
{
    private const int MaxHazards = 10;
    private const float HazardRangeMetres = 5;
    private const float MinClearanceMetres = 0.01f;

    private readonly List<BotHazard> solids = new(MaxHazards);
    private readonly List<BotHazard> props = new(MaxHazards);

    public bool IsPropInDanger { get; private set; }

    public Vector2 Push => Avoidance(solids) + Avoidance(props);

    private float Margin => body.Profile.Skill.PropSafetyMarginMetres;

    public void GatherHazards(BotDirector director, Vector2 destination)
    {
        GatherSolids(director, destination);
        GatherProps();
    }

    private void GatherSolids(BotDirector director, Vector2 destination)
    {
        solids.Clear();
        ToolCarry? machine = body.Tool is { Carry: { SweptAgainstWorld: true } carry } ? carry : null;
        foreach (var obstacle in director.Obstacles)
        {
            // A parked tool at the destination is the one that the bot has come for. A machine keeps clear of the others by
            // their shape, below.
            var isIgnored = obstacle.ActorNumber == 0
                ? machine is not null || Vector2.Distance(obstacle.Point, destination) <= BotMind.ReachMetres
                : obstacle.ActorNumber == body.ActorNumber;
            if (!isIgnored && solids.Count < MaxHazards && Vector2.Distance(obstacle.Point, body.HeadPoint) <= obstacle.Radius)
                solids.Add(new(obstacle.Point, MathF.Max(obstacle.Radius - Margin, 0)));
        }

        if (machine is { } carried)
            GatherParkedTools(destination, carried.SweepExtents.XZ.Length());
    }

    // The world stops a machine at any part of a parked tool, and a hand tool lies long and thin: so the hazard is the part of
    // it nearest to the machine's head, once that is as near as the machine's corners. Sooner, it would keep a machine from
    // passing a tool in a narrow way that it has room to pass in.
    private void GatherParkedTools(Vector2 destination, float sweepMetres)
    {
        var range = sweepMetres;
        for (var i = 0; i < CarriedTool.All.Count && solids.Count < MaxHazards; i++)
        {
            if (CarriedTool.All[i] is not { IsHeld: false, ParkedCollider: { } collider } tool
                || Vector2.Distance(tool.Owner.Position.XZ, destination) <= BotMind.ReachMetres)
                continue;

            var head = body.HeadPoint.AtHeight(collider.Bounds.Centre.Y);
            if (collider.Bounds.DistanceSquaredTo(head) > range * range)
                continue;

            var nearest = collider.ClosestPoint(head).XZ;
            if (Vector2.Distance(nearest, body.HeadPoint) < range)
                solids.Add(new(nearest, MathF.Max(sweepMetres - Margin, 0)));
        }
    }

    private void GatherProps()
    {
        props.Clear();
        IsPropInDanger = false;
        if (Margin <= 0 || body.Tool is not { DestroysProps: true, PropDamageRadius: var damageRadius })
            return;

        for (var i = 0; i < PropRegistry.Count; i++)
        {
            var prop = PropRegistry.All[i];
            var distance = prop.DistanceTo(body.HeadPoint.AtHeight(0));
            if (prop.IsDestroyed || distance > HazardRangeMetres)
                continue;

            IsPropInDanger |= distance <= damageRadius + Margin;
            var centre = prop.PopPoint.XZ;
            if (props.Count < MaxHazards)
                props.Add(new(centre, MathF.Max(Vector2.Distance(body.HeadPoint, centre) - distance, 0) + damageRadius));
        }
    }

    private Vector2 Avoidance(List<BotHazard> hazards) =>
        BotSteering.Avoidance(body.HeadPoint, hazards, MathF.Max(Margin, MinClearanceMetres));
}
