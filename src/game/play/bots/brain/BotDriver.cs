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

    private readonly BotSkill skill = body.Profile.Skill;
    private readonly List<Vector2> path = new(32);
    private int corner;
    private Vector2 pathTarget;
    private float pathTimer = RepathSeconds;
    private float aimPhase = body.Random.NextFloat() * MathF.Tau;
    private float backOutTimer = float.PositiveInfinity;
    private Vector2 backOutAlong;

    public BotHazards Hazards { get; } = new(body);

    /// <summary>The route is much longer than the straight line between its ends.</summary>
    public bool IsOnLongDetour
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < path.Count; i++)
                length += Vector2.Distance(path[i - 1], path[i]);
            return path.Count > 0 && length > Vector2.Distance(path[0], path[^1]) + LongDetourMetres;
        }
    }

    public void BeginFrame(float deltaSeconds)
    {
        pathTimer += deltaSeconds;
        backOutTimer += deltaSeconds;
        aimPhase = (aimPhase + deltaSeconds / AimWobbleSeconds * MathF.Tau) % MathF.Tau;
    }

    public void DropRoute()
    {
        path.Clear();
        pathTimer = RepathSeconds;
    }

    /// <summary>
    /// Searches again if the route is old or leads elsewhere. False when the search shows that there is no way.
    /// </summary>
    public bool KeepRoute(BotNavigation navigation, Vector2 destination)
    {
        if (pathTimer < RepathSeconds && Vector2.Distance(destination, pathTarget) <= RepathDriftMetres)
            return true;

        path.Clear();
        (pathTimer, pathTarget, corner) = (0, destination, 1);
        if (!navigation.TryFindPath(body.Position, destination, body.Shape, path))
            return navigation.Grid is null;

        path.Insert(0, body.Position);
        return true;
    }

    /// <summary>
    /// Without a route the bot waits for one, unless it is escaping or the yard has no standing room to find one on.
    /// </summary>
    public Vector2 Follow(BotNavigation navigation, Vector2 destination, bool isEscaping)
    {
        var lookAhead = BotPursuit.LookAheadFor(body.Shape, skill.LookAheadShare);
        if (path.Count > 0)
            return Drive(navigation, BotPursuit.Aim(body.Position, path, lookAhead, ref corner));
        return isEscaping || navigation is { IsReady: true, Grid: null } ? Drive(navigation, destination) : Vector2.Zero;
    }

    public Vector2 Drive(BotNavigation navigation, Vector2 aim)
    {
        var position = body.Position;
        var headingError = BotSteering.DegreesBetween(aim - position, body.Facing);

        // A pawn comes round to face the way it backs, so one back-out straight after another would only undo it, for ever.
        if (backOutTimer >= BackOutSeconds + TurnAfterBackOutSeconds && MustBackOut(navigation, aim, headingError))
            (backOutTimer, backOutAlong) = (0, -body.Facing);
        if (backOutTimer < BackOutSeconds)
            return Back(backOutAlong);

        var push = ClearanceGradient(navigation) + Hazards.Push;
        return BotSteering.Steer(position, aim, push, MathF.Sin(aimPhase) * skill.AimErrorDegrees)
            * skill.SpeedFraction
            * BotPursuit.SpeedScale(navigation.ClearanceAt(position), skill.PreferredClearanceMetres, headingError, body.Shape);
    }

    /// <summary>Straight at a point, whatever is beside it, so that the tool comes to bear on it.</summary>
    public Vector2 DriveAt(Vector2 point)
    {
        var offset = point - body.Position;
        var headingError = BotSteering.DegreesBetween(offset, body.Facing);
        return offset.Unit * skill.SpeedFraction * BotPursuit.TurnScale(headingError, body.Shape);
    }

    public Vector2 Back(Vector2 direction) => direction * skill.SpeedFraction * BotRecovery.NudgeSpeed;

    private bool MustBackOut(BotNavigation navigation, Vector2 aim, float headingError) => headingError >= BackOutDegrees
        && body.Shape.TurnClearance > body.Shape.BodyRadius
        && Vector2.Distance(aim, body.Position) > MinAimMetres
        && !navigation.Probe.HasRoomFor(body.Position, body.Shape.TurnClearance);

    private Vector2 ClearanceGradient(BotNavigation navigation)
    {
        var ahead = body.Facing * (body.Shape.BodyRadius + ClearanceProbeMetres);
        var left = BotSteering.LeftOf(ahead);
        return BotSteering.ClearanceGradient(
            body.Facing,
            navigation.ClearanceAt(body.Position + ahead),
            navigation.ClearanceAt(body.Position - ahead),
            navigation.ClearanceAt(body.Position + left),
            navigation.ClearanceAt(body.Position - left),
            skill.PreferredClearanceMetres,
            skill.GradientGain);
    }
}
