namespace Yardvale;

/// <summary>
/// One spell of a bot at the controls. On its turn it thinks about what to work on and what that calls for; in every frame it
/// acts on the order, and sees to it that it is not stuck.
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
    private const float UnreachableSeconds = 8;
    private const float InVainSeconds = 25;

    private readonly BotDriver driver = new(body);
    private readonly BotWorkCursor cursor = new(body);
    private readonly BotRecovery recovery = new(body.Profile.Skill.RecoverySeconds);
    private float replanTimer;
    private bool isRefuelling;
    private Vector2? escapePoint;
    private float escapeTimer;

    public BotBody Body => body;

    public BotPlan Plan { get; private set; }

    public BotOrder Order { get; private set; } = BotOrder.Wait;

    private bool IsWorking => escapePoint is null && Order.WantsEngine;

    private Vector2 Destination => escapePoint ?? Order switch
    {
        { WantsEngine: true } => cursor.StandPoint,
        { Action: BotAction.Wait } => body.Position,
        _ => Order.Point,
    };

    public void OnToolChanged()
    {
        body.MeasureShape();
        cursor.ForgetProgress();
        driver.DropRoute();
    }

    public void Step(BotYard yard, float deltaSeconds, bool mayReplan)
    {
        body.BeginFrame(deltaSeconds);
        driver.BeginFrame(deltaSeconds);
        replanTimer += deltaSeconds;
        if (mayReplan && replanTimer >= body.Profile.ReplanIntervalSeconds)
            Think(yard);

        escapeTimer -= deltaSeconds;
        if (escapePoint is { } escape && (escapeTimer <= 0 || Vector2.Distance(body.Position, escape) <= EscapeArriveMetres))
            escapePoint = null;

        if (!Order.WantsEngine)
            cursor.Pause();
        else if (IsWorking && cursor.HasWorkedInVain(Plan, deltaSeconds))
            GiveUp(yard, InVainSeconds);

        // Last, so that a nudge overrides the stick.
        Recover(yard, deltaSeconds, isTravelling: Act(yard));
    }

    private void Think(BotYard yard)
    {
        replanTimer = 0;
        var self = body.Self;
        var plan = BotPlanner.Choose(yard.ChoresFor(self.ActorNumber), self, yard.Tools, body.Profile, Plan, yard.WorkRates);
        if (!plan.SameTargetAs(Plan))
        {
            cursor.Begin(plan);
            driver.DropRoute();
        }

        Plan = plan;
        yard.Board.Claim(self.ActorNumber, BotYard.TeamOf(self.ActorNumber), plan.Work, plan.Key);

        // Passing the tank off as empty keeps the bot on the pad until it is nearly full.
        isRefuelling = BotOrders.IsRefuelling(self, isRefuelling);
        if (isRefuelling)
            self = self with { Fill01 = 0 };
        Order = BotOrders.Resolve(plan, self, yard.Tools, yard.FuelStops, DropPoint(yard));
    }

    private Vector2 DropPoint(BotYard yard)
    {
        var room = body.Shape.CorridorRadius + body.Profile.ToolDiscipline * DropCareMetres;
        return yard.Navigation.ClearanceAt(body.Position) >= room
            ? body.Position
            : BotStandPoint.FindOpenGround(yard.Navigation.Grid, body.Position, 0, DropSearchMetres, room) ?? body.Position;
    }

    /// <summary>Sets the stick and taps the buttons. True while the bot is on its way somewhere.</summary>
    private bool Act(BotYard yard)
    {
        var isEscaping = escapePoint is not null;
        if (IsWorking && cursor.TryAdvance(yard, Plan))
            driver.DropRoute();

        var destination = Destination;
        var distance = Vector2.Distance(body.Position, destination);
        driver.Hazards.Gather(yard, destination);

        var isClosingIn = IsWorking && cursor.IsClosingIn(yard.Navigation.Grid);
        var isTravelling = isEscaping || isClosingIn || !HasArrived(distance);
        if (isClosingIn)
        {
            body.Controls.Move = driver.DriveAt(cursor.WorkPoint);
        }
        else if (isTravelling)
        {
            Travel(yard, destination, isEscaping);
        }
        else
        {
            body.Controls.Move = IsWorking && cursor.NeedsLastLean
                ? driver.Drive(yard.Navigation, cursor.WorkPoint)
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
        body.WorkEngine(IsWorking && isNearWork, driver.Hazards.IsPropInDanger);
        return isTravelling;
    }

    private bool HasArrived(float distance)
    {
        if (Order.Action != BotAction.Interact)
            return distance <= BotWorkCursor.WorkArriveMetres;
        if (Order.ToolId == BotOrder.NoTool)
            return distance <= ReachMetres;

        // A mower that is met nose first keeps the bot further than that from its grips, but can be taken from there.
        return body.IsFocusedOn(Order.ToolId) && (distance <= ReachMetres || recovery.State == BotRecoveryState.Nudge);
    }

    private void Travel(BotYard yard, Vector2 destination, bool isEscaping)
    {
        if (!driver.KeepRoute(yard.Navigation, destination))
        {
            if (isEscaping)
                Reconsider();
            else
                GiveUp(yard);
        }

        if (IsWorking && driver.IsOnLongDetour)
            cursor.NoteDetour();
        body.Controls.Move = driver.Follow(yard.Navigation, destination, isEscaping);
    }

    private void Recover(BotYard yard, float deltaSeconds, bool isTravelling)
    {
        if (recovery.Step(deltaSeconds, isTravelling, body.Position, body.Yaw))
            React(yard);
        if (recovery.State == BotRecoveryState.Nudge)
            body.Controls.Move = driver.Back(recovery.Backwards);
    }

    private void React(BotYard yard)
    {
        switch (recovery.State)
        {
            // A nudge has just ended.
            case BotRecoveryState.Running:
                driver.DropRoute();
                if (cursor.NoteStall())
                    GiveUp(yard);
                break;
            case BotRecoveryState.Reroute:
                Escape(yard, RerouteNearMetres, RerouteFarMetres);
                break;
            case BotRecoveryState.Abandon:
                GiveUp(yard);
                if (recovery.IsPinned && body.Tool is { Carry.SweptAgainstWorld: true })
                    body.TryTapUse();
                Escape(yard, AbandonNearMetres, AbandonFarMetres);
                break;
        }
    }

    private void Escape(BotYard yard, float nearMetres, float farMetres)
    {
        var grid = yard.Navigation.Grid;
        escapePoint = BotStandPoint.FindOpenGround(grid, body.Position, nearMetres, farMetres, body.Shape.CorridorRadius)
            ?? BotStandPoint.FindOpenGround(grid, body.Position, nearMetres, farMetres, body.Shape.BodyRadius);
        escapeTimer = EscapeSeconds;
        driver.DropRoute();
        Reconsider();
    }

    private void GiveUp(BotYard yard, float seconds = UnreachableSeconds)
    {
        if (Plan.HasWork)
            yard.Unreachable.Mark(body.ActorNumber, Plan.Work, Plan.Key, until: Clock.Time + seconds);
        Reconsider();
    }

    private void Reconsider() => replanTimer = body.Profile.ReplanIntervalSeconds;
}
