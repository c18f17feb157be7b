/*
 * Carries earnings from claim to payout. Accepted claims reach the Master's model through
 * Authority; each commit books the model into the ledger and publishes it, and the other clients
 * read it back in OnRoomEvent. A joiner starts instead from the ledger stored in the room's
 * properties. Local earnings run beside this in ProvisionalMoney and are reconciled with the
 * ledger's total at each commit. Standings are rebuilt from ledger, seating and unpublished money,
 * and events fire when a figure differs. The room callbacks depend on their order: money is
 * settled before it is cleared, and everybody is seated before the ledger is adopted.
 */
using System.Runtime.InteropServices;

namespace Yardvale.Net;

/// <summary>
/// The money of a match. The Master prices every accepted claim and commits the ledger twice a second; every client shows its own
/// earnings at once, settles them against each commit, keeps the standings, and banks at the end.
/// </summary>
public sealed class ScoreService : RoomComponent, IScoreService
{
    public const float CommitIntervalSeconds = 0.5f;
    public const float SnapshotIntervalSeconds = 2f;

    /// <summary>
    /// A starting capacity, not a limit: the lists grow past it.
    /// </summary>
    private const int MaxRows = 8;
    /// <summary>
    /// A value that no balance equals, so the first Announce raises its event even at 0 cents.
    /// </summary>
    private const long NothingAnnounced = long.MinValue;

    private readonly ScoreLedger ledger = new();
    private readonly List<TeamScore> standings = new(MaxRows);
    private readonly List<TeamScore> rebuilt = new(MaxRows);
    private readonly LedgerPublisher publisher;
    private readonly MasterScoreModel model;
    private readonly ProvisionalMoney money;
    private readonly bool hasStreakConfig;
    /// <summary>
    /// How much of money.Cents the shop has been paid for, before the crew multiplier. ClearMoney
    /// leaves it alone, so it outlasts leaving a room: somebody who banked 500, returns to a ledger
    /// of 500 and reaches 800 is paid for 300.
    /// </summary>
    private long bankedCents;
    private long announcedCents = NothingAnnounced;
    private float commitTimer;
    private float snapshotTimer;
    private bool isMatchRunning;
    private bool paysPerCut = true;

    public ScoreService(EconomyConfig? economyConfig, StreakConfig? streakConfig)
    {
        Economy = economyConfig?.ToSettings() ?? EconomySettings.Default;
        hasStreakConfig = streakConfig is not null;
        model = new MasterScoreModel(streakConfig?.ToSettings() ?? StreakSettings.Default, Economy);
        money = new ProvisionalMoney(Economy);
        publisher = new LedgerPublisher(ledger);
    }

    public event Action? ScoresChanged;

    public event Action<float>? LocalMoneyChanged;

    public EconomySettings Economy { get; }

    public TeamRegistry Seating { get; } = new();

    public bool TeamsOutliveMembers => Seating.TeamsOutliveMembers;

    public float LocalMoney => Money.InClippings(money.Cents);

    public IReadOnlyList<TeamScore> Teams => standings;

    /// <summary>The model, while this client is the one that prices a running match.</summary>
    private MasterScoreModel? Authority => isMatchRunning && RoomService.IsMaster ? model : null;

    private float UnpublishedMoney => RoomService.Room is null ? 0 : Money.InClippings(money.ProvisionalCents);

    /// <summary>
    /// Counts carried cents too, so a change of team does not lower the local balance.
    /// </summary>
    private int CommittedCents => ledger.TotalCentsOf(RoomService.LocalActor);

    public void CopyPlayers(List<PlayerScore> into) => Seating.BuildPlayerScores(ledger, UnpublishedMoney, into);

    /// <summary>
    /// Announces the balance at once but leaves the standings to the next Refresh, which a running
    /// match reaches at its next commit interval.
    /// </summary>
    public void Earn(long cents)
    {
        money.Earn(cents);
        Announce();
    }

    /// <summary>
    /// Dropped where Authority is null, which is on a guest or outside a running match; the same
    /// holds for the three reports below.
    /// </summary>
    public void ReportCut(int actorNumber, CutValue value) => Authority?.Credit(actorNumber, value);

    public void ReportSwept(int actorNumber, SweepValue value) => Authority?.CreditSweep(actorNumber, value);

    public void ReportPropDestroyed(int actorNumber, long penaltyCents) => Authority?.Charge(actorNumber, penaltyCents);

    public void ReportSpecialItemFound(int actorNumber, long rewardCents) => Authority?.CreditFind(actorNumber, rewardCents);

    public byte ChooseBotTeam() => Seating.ChooseTeam(ledger);

    public void SettleBotBalance(int botId)
    {
        SettleStartingBalance(botId);
        Refresh();
    }

    public int SettleTeamOf(int actor)
    {
        Seating.AssignMissing(ledger);
        return Seating.TeamOf(actor);
    }

    public void SyncBotTeams(IReadOnlyList<BotEntry> bots) => Seating.SyncBots(bots);

    public void RetireBot(int botId) => Retire(botId);

    /// <summary>
    /// Books a change of team that the seating has already made: the money earned so far stays with the old team.
    /// </summary>
    public void SettleTeamMove(int actor, byte oldTeam, byte newTeam)
    {
        if (Authority is not null)
        {
            // The old team is passed in because Seating already answers with the new one. With 700
            // cents in the model, Book writes 700 on the old team, and Carry moves them to that
            // team's pool and to the earner's carried cents. The model must then restart at 0, or
            // the next commit would credit the same 700 to the new team and bring the earner's
            // total to 1400.
            Book(actor, oldTeam);
            ledger.Carry(actor, newTeam);
            model.Seed(actor, 0);
        }

        Refresh();
    }

    public override void OnJoinedRoom(Room room)
    {
        paysPerCut = room.Rules.PaysPerCut;
        isMatchRunning = room.State == RoomState.Running;
        Seating.ReadRoom();
        Seating.Sync();
        // Read leaves the ledger untouched when the snapshot is missing or malformed, so without
        // this the last room's money would remain.
        ledger.Clear();
        ledger.Read(RoomPropertyKeys.Read(room, RoomPropertyKeys.Snapshot) as byte[]);
        money.Reset(CommittedCents);

        // Somebody who comes back to a match has been paid for what they left with.
        bankedCents = Math.Min(bankedCents, money.Cents);
        TakeUpDuties();
        Show();
    }

    public override void OnLeftRoom()
    {
        // Must come first: it needs the running flag and the balance that the next lines wipe.
        Settle(finished: false);
        isMatchRunning = false;
        ClearMoney();
        Seating.Clear();
        Show();
    }

    public override void OnRoomPropertiesChanged(PropertyTable changed)
    {
        if (!changed.ContainsKey(RoomPropertyKeys.State) || RoomService.Room is not { } room)
            return;

        var isRunning = room.State == RoomState.Running;
        if (isRunning && !isMatchRunning)
            StartMatch();
        else if (!isRunning && isMatchRunning)
            EndMatch(room);

        // Changes after EndMatch, because Settle pays nothing once the flag is false.
        isMatchRunning = isRunning;
        Show();
    }

    public override void OnMasterSwitched(RoomPlayer master) => TakeUpDuties();

    public override void OnPlayerEntered(RoomPlayer player)
    {
        Seating.AssignMissing(ledger);
        SettleStartingBalance(player.ActorNumber);

        // The stored ledger lags, and somebody who resumes a seat changes nothing that would have it sent again.
        publisher.Reset();
        Refresh();
    }

    public override void OnPlayerLeft(RoomPlayer player)
    {
        // An inactive player may resume the seat, so its seat, model and ledger entry stay.
        if (!player.IsInactive)
            Retire(player.ActorNumber);
    }

    public override void OnPlayerPropertiesChanged(RoomPlayer player, PropertyTable changed)
    {
        if (!changed.ContainsKey(PlayerPropertyKeys.Team))
            return;

        Seating.Sync();
        Seating.Enforce(player);
        Refresh();
    }

    public override void OnRoomEvent(RoomEvent roomEvent)
    {
        // Read comes last because it replaces the ledger; a commit from anybody but the Master
        // must fail before it. The Master skips its own event, having already committed locally.
        if (roomEvent.Code == NetEventCodes.MoneyCommit
            && !RoomService.IsMaster
            && RoomService.Room.HasMaster(roomEvent.Sender)
            && ledger.Read(roomEvent.Data))
        {
            money.Commit(CommittedCents);
            Show();
        }
    }

    protected override void OnWake()
    {
        if (!hasStreakConfig)
            Log.Warning("ScoreService has no streak config; the Master will price cutting on the shipped streak defaults.");
    }

    protected override void OnFrame()
    {
        if (!isMatchRunning || RoomService.Room is not { } room)
            return;

        Authority?.Advance(Clock.Delta);
        // Runs on every client. Commit returns at once on a guest, while the rotation and the
        // display go on.
        if ((commitTimer += Clock.Delta) >= CommitIntervalSeconds)
        {
            commitTimer = 0;
            Commit(room);
            money.Rotate();
            Show();
        }

        if (room.IsMaster && (snapshotTimer += Clock.Delta) >= SnapshotIntervalSeconds)
        {
            snapshotTimer = 0;
            publisher.Store(room);
        }
    }

    private void StartMatch()
    {
        ClearMoney();
        // Without this, 900 banked in the last match would leave 400 earned in this one looking
        // like -500 unbanked, and nothing would be paid.
        bankedCents = 0;
        Seating.ReadRoom();
        TakeUpDuties();
    }

    private void EndMatch(Room room)
    {
        // Books what was earned since the last interval, then rebuilds the standings, since Settle
        // judges the win by them.
        Commit(room);
        Refresh();
        Settle(finished: true);
    }

    private void ClearMoney()
    {
        ledger.Clear();
        model.Clear();
        money.Reset(0);
    }

    /// <summary>Restarts the intervals and, on the Master, seats everybody and takes over the ledger as it stands.</summary>
    private void TakeUpDuties()
    {
        commitTimer = snapshotTimer = 0;
        publisher.Reset();
        // Precedes AdoptAuthority, which departs every earner that Seating does not know.
        Seating.AssignMissing(ledger);
        if (RoomService.IsMaster)
            AdoptAuthority();
    }

    private void AdoptAuthority()
    {
        var actors = new List<int>();
        // A copy, since Depart removes entries during the loop. Pools are left out.
        ledger.CopyActors(actors);
        model.Clear();
        foreach (var actor in actors)
        {
            // The last Master may have gone before it could commit a departure or a move.
            if (!Seating.Knows(actor))
            {
                ledger.Depart(actor, TeamsOutliveMembers);
                continue;
            }

            if (TeamsOutliveMembers)
                ledger.Carry(actor, Seating.TeamOf(actor));
            // Seeds the present team's cents, not the total. With 300 there and 200 carried,
            // seeding 500 would make the total 700 at the next commit.
            model.Seed(actor, ledger.CentsOf(actor));
        }
    }

    private void Commit(Room room)
    {
        if (!room.IsMaster)
            return;

        foreach (var actor in model.Actors)
            Book(actor, Seating.TeamOf(actor));
        money.Commit(CommittedCents);
        publisher.Send(room);
    }

    /// <summary>Brings an earner's entry up to date with the model.</summary>
    private void Book(int actor, byte team)
    {
        if (model.Knows(actor))
            ledger.Credit(actor, team, (int)model.CentsOf(actor));
    }

    private void SettleStartingBalance(int actor)
    {
        // A null Authority gives null, not false, so guests seed nothing; an earner the model
        // already knows keeps its money.
        if (Authority?.Knows(actor) is false)
            model.Seed(actor, Money.WholeCents((double)Seating.CatchUpBalance(ledger, actor) * Money.CentsPerClipping));
    }

    private void Retire(int actor)
    {
        if (RoomService.IsMaster)
        {
            // Booked while Seating still knows the team. The model must forget the actor as well,
            // or the next commit would add the departed entry again.
            Book(actor, Seating.TeamOf(actor));
            model.Forget(actor);
            ledger.Depart(actor, TeamsOutliveMembers);
        }

        Seating.Forget(actor);
        Refresh();
    }

    private void Settle(bool finished)
    {
        if (!paysPerCut || !isMatchRunning)
            return;

        Bank();
        if (finished)
            GameServices.Achievements?.RecordMatch(MatchOutcome.IsLocalWin(standings));
    }

    private void Bank()
    {
        var unbanked = money.Cents - bankedCents;
        // With no shop the amount stays unbanked, so a later call can still pay it.
        if (unbanked <= 0 || GameServices.Shop is not { } shop)
            return;

        bankedCents += unbanked;
        shop.CreditCents(CrewMultiplier.Apply(unbanked, GameServices.Crew?.Multiplier ?? 1));
    }

    private void Show()
    {
        Announce();
        Refresh();
    }

    private void Announce()
    {
        if (money.Cents == announcedCents)
            return;

        announcedCents = money.Cents;
        LocalMoneyChanged?.Invoke(LocalMoney);
    }

    private void Refresh()
    {
        // Built aside and compared row by row, so ScoresChanged fires on a real difference. Teams
        // exposes the same list throughout, refilled before the event.
        Seating.BuildStandings(ledger, UnpublishedMoney, rebuilt);
        if (CollectionsMarshal.AsSpan(rebuilt).SequenceEqual(CollectionsMarshal.AsSpan(standings)))
            return;

        standings.Clear();
        standings.AddRange(rebuilt);
        ScoresChanged?.Invoke();
    }
}
