namespace Yardvale;

/// <summary>A bot's place in its chore: the point that its tool should work on next, and where its body stands for that.</summary>
internal sealed class BotWorkCursor(BotBody body)
{
    /// <summary>How near counts as being there.</summary>
    public const float ArriveMetres = 0.35f;

    private const float StallRangeMetres = 6;
    private const int StallsBeforeGivingUp = 3;
    private const float FruitlessSeconds = 3;

    private BotLane lane;
    private BotEdgeRun edgeRun;
    private bool hasWorkPoint;
    private int stalls;
    private float fruitlessTimer;
    private bool hasLeftCourse;

    public Vector2 WorkPoint { get; private set; }

    public Vector2 StandPoint { get; private set; }

    /// <summary>The bot stands beside its work, and has yet to bring the tool's head onto it.</summary>
    public bool NeedsLastLean => hasWorkPoint && StandPoint != WorkPoint && !IsAt(body.Head, WorkPoint);

    private bool IsNearWork => hasWorkPoint && Vector2.Distance(body.Position, WorkPoint) <= StallRangeMetres;

    public void Begin(BotPlan plan)
    {
        (hasWorkPoint, WorkPoint, StandPoint, stalls) = (false, plan.Point, plan.Point, 0);
        ForgetProgress();
    }

    public void ForgetProgress() => (lane, edgeRun, fruitlessTimer, hasLeftCourse) = (default, default, 0, false);

    /// <summary>Moves on once the present point is reached or cut. True when there is a new one.</summary>
    public bool TryAdvance(BotYard yard, BotPlan plan)
    {
        if (hasWorkPoint && !IsAt(body.Position, StandPoint) && !IsAt(body.Head, WorkPoint) && !IsWorkDone(plan.Work))
            return false;

        hasWorkPoint = true;
        if (!hasLeftCourse && NextOnCourse(yard, plan) is { } target)
            (WorkPoint, StandPoint) = (target, target);
        else if (yard.FindWorkPoint(plan.Key, body.Position) is { } point)
            (WorkPoint, StandPoint) = (point, yard.Navigation.Grid?.FindStandPoint(point, body.Reach, body.Shape.CorridorRadius) ?? point);
        else
            return false;
        return true;
    }

    /// <summary>A stall near the work moves the bot to another lane or pass. True when there have been too many.</summary>
    public bool NoteStall()
    {
        if (!IsNearWork)
            return false;

        hasWorkPoint = false;
        lane.Stalled = edgeRun.Stalled = true;
        stalls = (stalls + 1) % StallsBeforeGivingUp;
        return stalls == 0;
    }

    /// <summary>
    /// A bot can move freely and still get nothing done, round a tuft that its lanes never take the tool over. After a while of
    /// that it leaves the lanes and goes straight for what stands. True when that too has come to nothing.
    /// </summary>
    public bool HasWorkedInVain(float deltaSeconds)
    {
        fruitlessTimer = body.IsGettingWorkDone ? 0 : fruitlessTimer + (IsNearWork ? deltaSeconds : 0);
        if (fruitlessTimer < FruitlessSeconds)
            return false;

        (fruitlessTimer, hasWorkPoint, hasLeftCourse) = (0, false, !hasLeftCourse);
        return !hasLeftCourse;
    }

    private static bool IsAt(Vector2 point, Vector2 target) => Vector2.Distance(point, target) <= ArriveMetres;

    private bool IsWorkDone(BotWork work) => work != BotWork.Blow && !BotLawns.IsStandingAt(WorkPoint, edgeGrass: work == BotWork.Trim);

    private Vector2? NextOnCourse(BotYard yard, BotPlan plan)
    {
        var skill = body.Profile.Skill;
        if (plan.Work == BotWork.Mow && body.LawnCutWidth > 0)
        {
            var pitch = BotLanePlanner.PitchFor(body.LawnCutWidth);
            var settings = new BotLaneSettings(pitch, body.Reach, body.Shape.TurnClearance, skill.LaneDiscipline);
            return yard.Lawns.FindLaneTarget(plan.Key, body.Position, settings, yard.Navigation.ClearanceAt(body.Position), body.Random, ref lane);
        }

        if (plan.Work == BotWork.Trim && body.EdgeCutWidth > 0 && skill.TrimDiscipline > 0)
        {
            var settings = new BotEdgeRunSettings(body.EdgeCutWidth, body.Reach, yard.Lawns.GrassCellMetres);
            return yard.Lawns.FindEdgeRunTarget(plan.Key, body.Position, body.Facing, settings, ref edgeRun);
        }

        return null;
    }
}
