using System.Runtime.InteropServices;
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// On its turn a bot thinks about what to work on and what that calls for; in every frame it acts on the order, and sees to it
/// that it is not stuck.
/// </summary>
internal sealed class BotMind(BotBody body)
{
    /// <summary>How near a bot goes to take a tool or to put one down.</summary>
    public const float ReachMetres = 1.3f;

    private const float EngineRangeMetres = 6;
    private const float DropCareMetres = 0.5f;
    private const float DropSearchMetres = 4;
    private const float RerouteNearMetres = 4;
    private const float RerouteFarMetres = 6;
    private const float AbandonNearMetres = 3;
    private const float AbandonFarMetres = 5;
    private const float EscapeArriveMetres = 1;
    private const float EscapeSeconds = 4;
    private const int ParkingSearches = 3;
    private const float TightToolMetres = 0.5f;
    private const float LineUpDegrees = 15;
    private const float InVainSeconds = 25;
    private const ulong SeedMultiplier = 2654435761;

    private readonly List<BotChore> visible = new(BotYard.ExpectedChores);
    private readonly BotTrail trail = new();
    private float replanTimer;
    private bool isRefuelling;
    private Vector2? escapePoint;
    private bool isRetracing;
    private float escapeTimer;
    private Vector2? parkingPlace;
    private Vector2 parkingFacing;
    private int parkingSearches;
    private float parkingTurn;

    public BotBody Body => body;

    public BotDriver Driver { get; } = new(body);

    public BotWorkCursor Cursor { get; } = new(body);

    public BotRecovery Recovery { get; } = new(body.Profile.Skill.RecoverySeconds);

    public int GiveUps { get; set; }

    public BotPlan Plan { get; private set; }

    public BotOrder Order { get; private set; } = BotOrder.Wait;

    private bool IsWorking => escapePoint is null && Order.WantsEngine;

    private Vector2 Destination => escapePoint ?? Order switch
    {
        { WantsEngine: true } => Cursor.StandPoint,
        { Action: BotAction.Wait } => body.Position,
        _ => Order.Point,
    };

    public void TakeOver(BotDifficultySettings profile)
    {
        // Seeded from the actor number alone, so a bot has the same ways whichever client steers it.
        body.Random = new BotRandom((ulong)body.ActorNumber * SeedMultiplier + 1);
        body.Profile = profile;
        Driver.TakeOver(body.Random);
        Recovery.WindowSeconds = profile.Skill.RecoverySeconds;
        OnToolChanged();
    }

    public void Stop()
    {
        body.Controls.Release();
        (Plan, Order, escapePoint, isRetracing) = (BotPlan.Idle, BotOrder.Wait, null, false);
        trail.Clear();
        ForgetParking();
        Recovery.Rest();
        Driver.DropRoute();
    }

    public void Reconsider() => replanTimer = body.Profile.ReplanIntervalSeconds;

    public void OnToolChanged()
    {
        body.MeasureShape();
        ForgetParking();
        Cursor.ForgetProgress();
        Driver.OnToolChanged();
    }

    public void Step(BotDirector director, float deltaSeconds, bool mayReplan)
    {
        body.BeginFrame(deltaSeconds);
        Driver.BeginFrame(deltaSeconds);
        replanTimer += deltaSeconds;
        if (mayReplan && replanTimer >= body.Profile.ReplanIntervalSeconds)
            Think(director);

        escapeTimer -= deltaSeconds;
        if (isRetracing)
            Retrace();
        else if (escapePoint is { } escape && (escapeTimer <= 0 || Vector2.Distance(body.Position, escape) <= EscapeArriveMetres))
            escapePoint = null;
        else
            trail.Note(body.Position, director.GridWithTools?.IsWalkable(body.Position) != false);

        if (!Order.WantsEngine)
            Cursor.Pause();
        else if (IsWorking && Cursor.HasWorkedInVain(Plan, deltaSeconds))
            GiveUp(director, InVainSeconds);
        if (IsWorking && Cursor.HasJustWorked)
            Recovery.NoteWork();

        // Last, so that a nudge overrides the stick.
        Recover(director, deltaSeconds, isTravelling: Act(director));
    }

    private void Think(BotDirector director)
    {
        replanTimer = 0;
        var self = body.Self;
        var team = BotYard.TeamOf(self.ActorNumber);
        var chores = StampClaims(director, team);
        var plan = BotPlanner.Choose(chores, self, director.Tools, body.Profile, Plan, director.WorkRates);

        // Distances are reckoned as the crow flies, and a way round a hedge takes a bot away from the tool that it is going for:
        // so it sees to that errand first, or it may turn back and forth between two tools for good.
        if (IsFetching && !plan.SameTargetAs(Plan) && IsStillOpen(chores, Plan))
            plan = Plan;
        if (!plan.SameTargetAs(Plan))
        {
            Cursor.Begin(plan);
            Driver.DropRoute();
        }

        Plan = plan;
        director.Board.Claim(self.ActorNumber, team, plan.Work, plan.Key);

        // Passing the tank off as empty keeps the bot on the pad until it is nearly full.
        isRefuelling = BotOrders.IsRefuelling(self, isRefuelling);
        if (isRefuelling)
            self = self with { Fill01 = 0 };
        Order = BotOrders.Resolve(plan, self, director.Tools, director.FuelStops, DropPoint(director));
        if (!IsPuttingDown || body.ToolPatch is not { } patch)
            return;

        // With nowhere to put the tool that closes no way, the bot keeps it for other work for a while, and then looks again.
        if (Park(director, patch, Order.Point) is { } place)
        {
            Order = Order with { Point = place };
            return;
        }

        Order = BotOrder.Wait;
        ForgetParking();
        GiveUp(director);
    }

    // This bot's own copy of the chores, each stamped with what the others are doing.
    private ReadOnlySpan<BotChore> StampClaims(BotDirector director, byte team)
    {
        var (board, actor) = (director.Board, body.ActorNumber);
        visible.Clear();
        foreach (var chore in director.Chores)
        {
            visible.Add(chore with
            {
                ClaimantId = board.ClaimantOf(chore.Work, chore.Key),
                MateOnTarget = board.HasMateOn(chore.Key, chore.Work, team, actor, director.ChoreOverlap),
                IsUnreachable = director.IsUnreachable(actor, chore.Work, chore.Key),
                PeersOnWork = board.CountRole(chore.Work, team, actor),
            });
        }

        return CollectionsMarshal.AsSpan(visible);
    }

    private Vector2 DropPoint(BotDirector director)
    {
        var room = body.Shape.CorridorRadius + body.Profile.ToolDiscipline * DropCareMetres;
        var isCramped = director.ClearanceAt(body.Position) < room;
        return isCramped && director.TryFindOpenGround(body.Position, 0, DropSearchMetres, room, out var open)
            ? open
            : body.Position;
    }

    // The drop point, unless the tool would close a way there. Then it is the nearest place that the bot can take the tool to
    // where it closes none, kept while that holds. Null when a few looks have found none.
    private Vector2? Park(BotDirector director, BotFootprint patch, Vector2 dropPoint)
    {
        if (parkingPlace is { } kept)
        {
            if (!WouldShutOff(director, patch.Placed(kept, parkingFacing), kept))
                return kept;
            parkingPlace = null;
        }

        var facing = Vector2.Distance(dropPoint, body.Position) > BotWorkCursor.WorkArriveMetres
            ? dropPoint - body.Position
            : body.Facing;
        while (true)
        {
            if (!WouldShutOff(director, patch.Placed(dropPoint, facing), dropPoint))
            {
                // A drop point away from the bot is kept as it goes: one looked for from a narrow way on the way there may
                // close it.
                if (Vector2.Distance(dropPoint, body.Position) > BotWorkCursor.WorkArriveMetres)
                    (parkingPlace, parkingFacing) = (dropPoint, facing);
                return dropPoint;
            }

            // The search is costly, so it is made only a few times for each tool that is put down.
            if (parkingSearches >= ParkingSearches)
                return null;

            parkingSearches++;
            var holder = body.Shape.CorridorRadius;
            if (director.TryFindParking(
                body.Position, body.Facing, patch, holder, body.WidestCorridor, parkingTurn, out var place, out var placeFacing))
            {
                (parkingPlace, parkingFacing) = (place, placeFacing);
                return place;
            }

            // Nowhere near that a machine could come round past the tool: then a place where it can get by going straight.
            if (parkingTurn <= 0)
                return null;
            parkingTurn = 0;
        }
    }

    // A machine's route keeps its body clear of a parked tool, not the tool that it pushes ahead when it turns: so at the
    // mouth of a way, a tool that leaves it room to pass may still keep it from turning in. Such places are the last choice.
    private bool WouldShutOff(BotDirector director, BotFootprint placed, Vector2 holder) =>
        director.WouldShutOff(placed, holder, body.WidestCorridor, parkingTurn);

    // A machine is put down where it could be driven to, out of the way as any other; a hand tool is carried anywhere.
    private void ForgetParking() => (parkingPlace, parkingSearches, parkingTurn) =
        (null, 0, body.Tool is { Carry.SweptAgainstWorld: false } ? body.WidestTurn : 0);

    // A place that the bot cannot get to is no place for its tool: the next look starts from where it is stuck.
    private void ForgetParkingPlace()
    {
        if (IsPuttingDown)
            parkingPlace = null;
    }

    /// <summary>Sets the stick and taps the buttons. True while the bot is on its way somewhere.</summary>
    private bool Act(BotDirector director)
    {
        var isEscaping = escapePoint is not null;
        if (IsWorking && Cursor.TryAdvance(director, Plan))
            Driver.DropRoute();

        var destination = Destination;
        var distance = Vector2.Distance(body.Position, destination);
        Driver.Hazards.GatherHazards(director, destination);

        var isClosingIn = IsWorking && Cursor.IsClosingIn(director.GridWithTools);
        var isTravelling = isEscaping || isClosingIn || !HasArrived(director, distance);
        if (isClosingIn)
        {
            body.Controls.Move = Driver.DriveAt(Cursor.WorkPoint);
        }
        else if (isRetracing)
        {
            body.Controls.Move = Driver.DriveAt(destination);
        }
        else if (isTravelling && !isEscaping && IsPuttingDown && distance <= BotWorkCursor.WorkArriveMetres
            && IsTurningToPark)
        {
            body.Controls.Move = Driver.DriveAt(body.Position + parkingFacing);
        }
        else if (isTravelling)
        {
            Travel(director, destination, isEscaping);
        }
        else
        {
            body.Controls.Move = IsWorking && Cursor.NeedsLastLean
                ? Driver.Drive(director, Cursor.WorkPoint)
                : Vector2.Zero;
            if (Order.Action == BotAction.Interact && body.TryTapUse())
            {
                // With slow frames the turn to replan may be long in coming, and a second tap would undo the first.
                Order = BotOrder.Wait;
                Reconsider();
            }
        }

        var isNearWork = distance <= EngineRangeMetres
            || Vector2.Distance(body.Position, Order.Point) <= EngineRangeMetres
            || body.IsHeadOverCuttableGrass;
        body.WorkEngine(IsWorking && isNearWork, Driver.Hazards.IsPropInDanger);
        return isTravelling;
    }

    private bool IsPuttingDown => Order is { Action: BotAction.Interact, ToolId: BotOrder.NoTool };

    private bool IsFetching => Order is { Action: BotAction.Interact, ToolId: not BotOrder.NoTool };

    private static bool IsStillOpen(ReadOnlySpan<BotChore> chores, BotPlan plan)
    {
        foreach (var chore in chores)
        {
            if (chore.Work == plan.Work && chore.Key == plan.Key)
                return !chore.IsUnreachable && chore.Amount > 0;
        }

        return false;
    }

    // A tool that is not swept against the world turns with its holder on the spot, so it can be lined up to park.
    private bool IsTurningToPark => parkingPlace is not null
        && body.Tool is { Carry.SweptAgainstWorld: false }
        && BotSteering.DegreesBetween(parkingFacing, body.Facing) > LineUpDegrees;

    private bool HasArrived(BotDirector director, float distance)
    {
        if (Order.Action != BotAction.Interact)
            return distance <= BotWorkCursor.WorkArriveMetres;

        // A tool is put down only where it would close no way. Come to its place and finding that it would close one there
        // after all, the bot looks again from where it stands.
        if (IsPuttingDown)
        {
            // A place looked for away from the bot is gone to: short of it, the tool may still stand in the way.
            if (distance > (parkingPlace is null ? ReachMetres : BotWorkCursor.WorkArriveMetres))
                return false;
            if (body.ToolPatch is not { } patch
                || !WouldShutOff(director, patch.Placed(body.Position, body.Facing), body.Position))
                return true;
            if (distance > BotWorkCursor.WorkArriveMetres || IsTurningToPark)
                return false;

            parkingPlace = null;
            Reconsider();
            return false;
        }

        // A mower that is met nose first keeps the bot further than that from its grips, but can be taken from there.
        return body.IsFocusedOn(Order.ToolId) && (distance <= ReachMetres || Recovery.State == BotRecoveryState.Nudge);
    }

    private void Travel(BotDirector director, Vector2 destination, bool isEscaping)
    {
        if (!Driver.KeepRoute(director, destination))
        {
            if (isEscaping)
                Reconsider();
            else
                GiveUp(director);
        }

        if (IsWorking && Driver.IsOnLongDetour)
            Cursor.NoteDetour();
        body.Controls.Move = Driver.Follow(director, destination, isEscaping);
    }

    private void Recover(BotDirector director, float deltaSeconds, bool isTravelling)
    {
        if (Recovery.Step(deltaSeconds, isTravelling, body.Position, body.Yaw))
            React(director);
        if (Recovery.State == BotRecoveryState.Nudge)
            body.Controls.Move = Driver.Back(Recovery.Backwards);
    }

    private void React(BotDirector director)
    {
        switch (Recovery.State)
        {
            // A nudge has just ended.
            case BotRecoveryState.Running:
                Driver.DropRoute();
                if (Cursor.NoteStall())
                    GiveUp(director);
                break;
            case BotRecoveryState.Reroute:
                ForgetParkingPlace();
                KeepWideOfToolsInTheWay();
                Escape(director, RerouteNearMetres, RerouteFarMetres);
                break;
            case BotRecoveryState.Abandon:
                ForgetParkingPlace();
                KeepWideOfToolsInTheWay();
                GiveUp(director);
                if (Recovery.IsPinned && body.Tool is { Carry.SweptAgainstWorld: true })
                    body.TryTapUse();
                Escape(director, AbandonNearMetres, AbandonFarMetres, mayRetrace: true);
                break;
        }
    }

    // A machine's route keeps its body clear of a parked tool, not the tool that it pushes ahead when it turns: so a parked tool
    // beside a bend can stop it there however often it tries again.
    private void KeepWideOfToolsInTheWay()
    {
        if (body.Tool is not { Carry.SweptAgainstWorld: true })
            return;

        var reach = body.Shape.TurnClearance + TightToolMetres;
        foreach (var tool in CarriedTool.All)
        {
            if (tool is { IsHeld: false, ParkedCollider: { } collider }
                && collider.Bounds.DistanceSquaredTo(body.Position.AtHeight(collider.Bounds.Centre.Y)) <= reach * reach)
                Driver.KeepWideOf(tool);
        }
    }

    private void Escape(BotDirector director, float nearMetres, float farMetres, bool mayRetrace = false)
    {
        // Off open ground every route out may run through a parked tool: so once a new route has not got the bot out, it goes
        // back the way it came.
        if (mayRetrace
            && director.GridWithTools?.IsWalkable(body.Position) == false
            && trail.TryNextBack(body.Position, out var back))
        {
            (escapePoint, escapeTimer, isRetracing) = (back, EscapeSeconds, true);
            Driver.DropRoute();
            Reconsider();
            return;
        }

        var isFound = director.TryFindOpenGround(body.Position, nearMetres, farMetres, body.Shape.CorridorRadius, out var open)
            || director.TryFindOpenGround(body.Position, nearMetres, farMetres, body.Shape.BodyRadius, out open);
        escapePoint = isFound ? open : null;
        escapeTimer = EscapeSeconds;
        Driver.DropRoute();
        Reconsider();
    }

    private void Retrace()
    {
        if (escapeTimer > 0 && trail.TryNextBack(body.Position, out var back))
        {
            escapePoint = back;
            return;
        }

        (escapePoint, isRetracing) = (null, false);
    }

    private void GiveUp(BotDirector director, float seconds = BotUnreachableRing.HoldSeconds)
    {
        GiveUps++;
        if (Plan.HasWork)
            director.MarkUnreachable(body.ActorNumber, Plan.Work, Plan.Key, seconds);
        Reconsider();
    }
}
