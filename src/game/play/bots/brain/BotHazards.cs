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
        foreach (var obstacle in director.Obstacles)
        {
            // A parked tool at the destination is the one that the bot has come for.
            var isIgnored = obstacle.ActorNumber == 0
                ? Vector2.Distance(obstacle.Point, destination) <= BotMind.ReachMetres
                : obstacle.ActorNumber == body.ActorNumber;
            if (!isIgnored && solids.Count < MaxHazards && Vector2.Distance(obstacle.Point, body.HeadPoint) <= obstacle.Radius)
                solids.Add(new(obstacle.Point, MathF.Max(obstacle.Radius - Margin, 0)));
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
