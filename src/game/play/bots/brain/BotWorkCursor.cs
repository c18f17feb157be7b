namespace Yardvale;

/// <summary>
/// A bot's place in its chore: the point that its tool should work on next, and where its body stands for that.
/// </summary>
internal sealed class BotWorkCursor(BotBody body)
{
    /// <summary>How near counts as being there.</summary>
    public const float WorkArriveMetres = 0.35f;

    private const float StallRangeMetres = 6;
    private const int StallsBeforeGivingUp = 3;
    private const float CloseInMetres = 1.5f;
    private const float FruitlessTidyingSeconds = 5;
    private const float TidyingSquareMetres = 3;

    // Patience is counted in turning, so that a slow machine has time to come round into its next lane.
    private const float FruitlessDegrees = 360;

    private BotLane lane;
    private BotEdgeRun edgeRun;
    private bool hasWorkPoint;
    private int workStalls;
    private float fruitlessTimer;
    private bool isTidyingUp;
    private float tidiedArea;
    private bool isTakingRunUp;
    private int? piecesLying;

    /// <summary>The last frame's work cut grass, or swept some of the pieces lying on the chore's ground.</summary>
    public bool HasJustWorked { get; private set; }

    public Vector2 WorkPoint { get; private set; }

    public Vector2 StandPoint { get; private set; }

    public int LaneTurns => lane.Turns;

    public int EdgeRunPasses => edgeRun.Passes;

    /// <summary>The bot stands beside its work, and has yet to bring the tool's head onto it.</summary>
    public bool NeedsLastLean => hasWorkPoint && StandPoint != WorkPoint && !IsAt(body.HeadPoint, WorkPoint);

    private float CloseIn => body.Reach + CloseInMetres;

    public void Begin(BotPlan plan)
    {
        (hasWorkPoint, WorkPoint, StandPoint, workStalls) = (false, plan.Point, plan.Point, 0);
        ForgetProgress();
    }

    /// <summary>The bot is tidying up, and can leave its route and go straight at its point.</summary>
    public bool IsClosingIn(BotNavGrid? grid) =>
        isTidyingUp && IsWithin(CloseIn) && (body.IsBlowing || grid?.IsScreened(body.Position, WorkPoint) != true);

    /// <summary>Where a hedge crosses the lanes, the bot tidies up its own side before it goes all the way round.</summary>
    public void NoteDetour()
    {
        if (!isTidyingUp && IsWithin(BotFieldCells.RegionMetres))
            (isTidyingUp, hasWorkPoint) = (true, false);
    }

    /// <summary>Time spent on an errand is not time spent in vain.</summary>
    public void Pause() => fruitlessTimer = 0;

    public void ForgetProgress()
    {
        lane.Forget();
        edgeRun.Forget();
        (fruitlessTimer, isTidyingUp) = (0, false);
    }

    /// <summary>Moves on once the present point is reached or cut. True when there is a new one.</summary>
    public bool TryAdvance(BotDirector director, BotPlan plan)
    {
        if (hasWorkPoint && !IsPointFinished(plan.Work))
            return false;

        hasWorkPoint = true;
        if (!TryWorkPoint(director, plan, out var point, out var reachInto))
            return false;

        (WorkPoint, StandPoint) = (point, reachInto ? StandPointFor(director, point) : point);
        return true;
    }

    /// <summary>A stall near the work moves the bot to another lane or pass. True when there have been too many.</summary>
    public bool NoteStall()
    {
        if (!IsWithin(StallRangeMetres))
            return false;

        hasWorkPoint = false;
        lane.Stalled = edgeRun.Stalled = true;
        workStalls = (workStalls + 1) % StallsBeforeGivingUp;
        return workStalls == 0;
    }

    /// <summary>
    /// A bot can move freely and still get nothing done, round a tuft that its lanes never take the tool over. After a while of
    /// that it tidies up instead, aiming the tool at one thing after another. True when that too has come to nothing.
    /// </summary>
    public bool HasWorkedInVain(BotPlan plan, float deltaSeconds)
    {
        var lying = plan.Work == BotWork.Blow ? ClippingSurfaceRegistry.Of(BotChoreKeys.SurfaceOf(plan.Key))?.Debris.Count : null;

        // The clock starts when the bot is up to its work, and then runs until something gets done.
        HasJustWorked = body.CutArea > 0 || lying < piecesLying;
        if (HasJustWorked)
            fruitlessTimer = 0;
        else if (fruitlessTimer > 0 || IsWithin(CloseIn))
            fruitlessTimer += deltaSeconds;
        piecesLying = lying;

        // So much lawn is more than a tuft, and is mown in lanes again: beginning with another than the one that failed.
        tidiedArea = isTidyingUp && plan.Work == BotWork.Mow ? tidiedArea + body.CutArea : 0;
        if (tidiedArea > TidyingSquareMetres)
            (isTidyingUp, hasWorkPoint, lane.Stalled) = (false, false, true);

        if (fruitlessTimer < (isTidyingUp ? FruitlessTidyingSeconds : FruitlessDegrees / body.Shape.TurnRateDegrees))
            return false;

        (fruitlessTimer, hasWorkPoint, isTidyingUp) = (0, false, !isTidyingUp);
        return !isTidyingUp;
    }

    private static bool IsAt(Vector2 point, Vector2 target) => Vector2.Distance(point, target) <= WorkArriveMetres;

    private bool IsWithin(float metres) => hasWorkPoint && Vector2.Distance(body.Position, WorkPoint) <= metres;

    private bool IsPointFinished(BotWork work)
    {
        var isCut = work != BotWork.Blow && !BotDirector.IsStandingAt(WorkPoint, edgeGrass: work == BotWork.Trim);
        if (!isTidyingUp)
            return isCut || IsAt(body.Position, StandPoint) || IsAt(body.HeadPoint, WorkPoint);
        return isTakingRunUp ? IsWithin(2 * WorkArriveMetres) : isCut || IsWithin(BotWorkPoints.TooCloseFor(body));
    }

    private bool TryWorkPoint(BotDirector director, BotPlan plan, out Vector2 point, out bool reachInto)
    {
        reachInto = false;
        if (!isTidyingUp)
        {
            if (TryNextOnCourse(director, plan, out point))
                return true;

            reachInto = true;
            if (director.TryFindWorkPoint(plan.Work, plan.Key, body.Position, out point))
                return true;
        }

        (isTidyingUp, reachInto) = (true, true);
        return TryNextToTidy(director, plan, out point);
    }

    private bool TryNextOnCourse(BotDirector director, BotPlan plan, out Vector2 point)
    {
        var (skill, from) = (body.Profile.Skill, body.Position);
        if (plan.Work == BotWork.Mow && body.LawnCutWidth > 0)
        {
            var pitch = BotLanePlanner.PitchFor(body.LawnCutWidth);
            var settings = new BotLaneSettings(pitch, body.Reach, body.Shape.TurnClearance, skill.LaneDiscipline);
            return director.TryFindLaneTarget(plan.Key, from, settings, body.Random, ref lane, out point);
        }

        if (plan.Work == BotWork.Trim && body.EdgeCutWidth > 0 && skill.TrimDiscipline > 0)
        {
            var settings = new BotEdgeRunSettings(body.EdgeCutWidth, body.Reach, director.GrassCellMetres);
            return director.TryFindEdgeRunTarget(plan.Key, from, body.Facing, settings, ref edgeRun, out point);
        }

        point = from;
        return false;
    }

    private bool TryNextToTidy(BotDirector director, BotPlan plan, out Vector2 point)
    {
        var left = director.Yard.WorkLeftIn(plan.Key);
        var navigation = director.Yard.Navigation;
        var quickest = BotWorkPoints.QuickestToReach(left, body, navigation);
        point = quickest ?? body.Position;

        // What is left lies between the bot and the head of its tool, so it steps away to come at it again. What is left under
        // parked tools waits for them to be taken.
        isTakingRunUp = quickest is null && HasOpenWork(left, navigation);
        return isTakingRunUp
            ? director.TryFindOpenGround(left[0], CloseIn, CloseIn, body.Shape.CorridorRadius, out point)
            : quickest is not null;
    }

    private bool HasOpenWork(ReadOnlySpan<Vector2> left, BotNavigation navigation)
    {
        foreach (var point in left)
        {
            if (!BotWorkPoints.IsKeptFrom(point, body, navigation))
                return true;
        }

        return false;
    }

    private Vector2 StandPointFor(BotDirector director, Vector2 work)
    {
        // A blower reaches well beyond its nozzle, and through a fence.
        var reach = body.IsBlowing ? CloseInMetres : body.Reach;
        return director.TryStandPoint(work, reach, body.Shape.CorridorRadius, out var stand) ? stand : work;
    }
}
