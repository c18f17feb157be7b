using Yardvale.Core;

namespace Yardvale;

/// <summary>Gets a bot to a place: keeps a route there, and works out the stick that follows it.</summary>
internal sealed class BotDriver(BotBody body)
{
    private const float RepathSeconds = 2.5f;
    private const float RepathDriftMetres = 1.5f;
    private const float LongDetourMetres = 6;
    private const float ClearanceProbeMetres = 0.3f;
    private const float AimWobbleSeconds = 3.7f;
    private const float BackOutDegrees = 90;
    private const float BackOutSeconds = 1.5f;
    private const float TurnAfterBackOutSeconds = 2.5f;
    private const float MinAimMetres = 0.01f;
    private const float MovedToolMetres = 0.1f;

    private readonly List<Vector2> path = new(32);
    private readonly List<(CarriedTool Tool, Vector2 At)> tightTools = [];
    private readonly List<CarriedTool> keptWideOf = [];
    private int corner;
    private Vector2 pathTarget;
    private float pathTimer = RepathSeconds;
    private float aimPhase;
    private float backOutTimer;
    private Vector2 backOutAlong;

    public BotHazards Hazards { get; } = new(body);

    public bool HasRoute => path.Count > 0;

    /// <summary>The degrees by which the aim is off, which wobble to and fro.</summary>
    public float AimOffset => MathF.Sin(aimPhase) * Skill.AimErrorDegrees;

    /// <summary>The route is much longer than the straight line between its ends.</summary>
    public bool IsOnLongDetour
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < path.Count; i++)
                length += Vector2.Distance(path[i - 1], path[i]);
            return HasRoute && length > Vector2.Distance(path[0], path[^1]) + LongDetourMetres;
        }
    }

    private BotSkill Skill => body.Profile.Skill;

    public void TakeOver(BotRandom random) => (aimPhase, backOutTimer) = (random.NextFloat() * MathF.Tau, float.PositiveInfinity);

    public void BeginFrame(float deltaSeconds)
    {
        pathTimer += deltaSeconds;
        backOutTimer += deltaSeconds;
        aimPhase = (aimPhase + deltaSeconds / AimWobbleSeconds * MathF.Tau) % MathF.Tau;
    }

    /// <summary>
    /// A parked tool that has stopped the bot's machine is one that the machine cannot turn past: its routes keep as far from it
    /// as the machine sweeps when it turns, where there is another way, until it carries something else or the tool is moved.
    /// </summary>
    public void KeepWideOf(CarriedTool tool)
    {
        tightTools.RemoveAll(tight => tight.Tool == tool);
        tightTools.Add((tool, tool.Owner.Position.XZ));
    }

    public void OnToolChanged()
    {
        tightTools.Clear();
        DropRoute();
    }

    public void DropRoute()
    {
        path.Clear();
        pathTimer = RepathSeconds;
    }

    /// <summary>
    /// Searches again if the route is old or leads elsewhere. False when the search shows that there is no way.
    /// </summary>
    public bool KeepRoute(BotDirector director, Vector2 destination)
    {
        if (pathTimer < RepathSeconds && Vector2.Distance(destination, pathTarget) <= RepathDriftMetres)
            return true;

        path.Clear();
        (pathTimer, pathTarget, corner) = (0, destination, 1);
        keptWideOf.Clear();
        foreach (var (tool, at) in tightTools)
        {
            if (!tool.IsHeld && Vector2.Distance(tool.Owner.Position.XZ, at) <= MovedToolMetres)
                keptWideOf.Add(tool);
        }

        if (!director.TryFindPath(body.Position, destination, body.Shape, keptWideOf, path))
            return !director.IsNavigable;

        path.Insert(0, body.Position);
        return true;
    }

    /// <summary>
    /// Without a route the bot waits for one, unless it is escaping or the yard has no standing room to find one on.
    /// </summary>
    public Vector2 Follow(BotDirector director, Vector2 destination, bool isEscaping)
    {
        var lookAhead = BotPursuit.LookAheadFor(body.Shape, Skill.LookAheadShare);
        if (HasRoute)
            return Drive(director, BotPursuit.Aim(body.Position, path, lookAhead, ref corner));

        var hasNoGround = director.Yard.Navigation.IsReady && !director.IsNavigable;
        return isEscaping || hasNoGround ? Drive(director, destination) : Vector2.Zero;
    }

    public Vector2 Drive(BotDirector director, Vector2 aim)
    {
        var position = body.Position;
        var headingError = BotSteering.DegreesBetween(aim - position, body.Facing);

        // A pawn comes round to face the way it backs, so one back-out straight after another would only undo it, for ever.
        if (backOutTimer >= BackOutSeconds + TurnAfterBackOutSeconds && MustBackOut(director, aim, headingError))
            (backOutTimer, backOutAlong) = (0, -body.Facing);
        if (backOutTimer < BackOutSeconds)
            return Back(backOutAlong);

        var push = ClearanceGradient(director) + Hazards.Push;
        return BotSteering.Steer(position, aim, push, AimOffset)
            * Skill.SpeedFraction
            * BotPursuit.SpeedScale(director.ClearanceAt(position), Skill.PreferredClearanceMetres, headingError, body.Shape);
    }

    /// <summary>Straight at a point, whatever is beside it, so that the tool comes to bear on it.</summary>
    public Vector2 DriveAt(Vector2 point)
    {
        var offset = point - body.Position;
        var headingError = BotSteering.DegreesBetween(offset, body.Facing);
        return offset.Unit * Skill.SpeedFraction * BotPursuit.TurnScale(headingError, body.Shape);
    }

    public Vector2 Back(Vector2 direction) => direction * Skill.SpeedFraction * BotRecovery.NudgeSpeed;

    /// <summary>
    /// Only a tool that sweeps past the body can want room to turn. A body turns on the spot wherever it stands, and its room
    /// is probed with a margin that a bot trimming along a hedge never has, so without this it would back off the edge that it
    /// works whenever its aim swung round.
    /// </summary>
    private bool MustBackOut(BotDirector director, Vector2 aim, float headingError) => headingError >= BackOutDegrees
        && body.Shape.TurnClearance > body.Shape.BodyRadius
        && Vector2.Distance(aim, body.Position) > MinAimMetres
        && !director.HasRoomFor(body.Position, body.Shape.TurnClearance);

    private Vector2 ClearanceGradient(BotDirector director)
    {
        var ahead = body.Facing * (body.Shape.BodyRadius + ClearanceProbeMetres);
        var left = BotSteering.LeftOf(ahead);
        return BotSteering.ClearanceGradient(
            body.Facing,
            director.ClearanceAt(body.Position + ahead),
            director.ClearanceAt(body.Position - ahead),
            director.ClearanceAt(body.Position + left),
            director.ClearanceAt(body.Position - left),
            Skill.PreferredClearanceMetres,
            Skill.GradientGain);
    }
}
