/*
 * Keeps the room's bots the same on all clients. On the Master, OnFrame first trims bots that
 * leave the room overfull, then asks the recruiter's scheduler whether to add one, and Publish
 * writes the encoded roster to the room property. Other clients rebuild their roster from that
 * property in ReadRoster. A successful publish and a reread both end in Announce. Joining, leaving
 * and a change of Master replace or drop the recruiter and reread the property, so a new Master
 * carries on from the last published roster.
 */
namespace Yardvale.Net;

/// <summary>
/// The room's bots. The Master fills empty seats one at a time, retires bots to make way for people, and publishes the roster
/// as a room property, which the others mirror.
/// </summary>
public sealed class BotRosterService : RoomComponent, IBotService
{
    /// <summary>
    /// As the largest int, it loses every Math.Min in BotSeatsOf, which leaves the room's own
    /// property in charge.
    /// </summary>
    private const int NoCeilingHeld = int.MaxValue;

    private readonly BotRoster roster = new();
    private BotSettings settings = BotSettings.Default;
    private BotRecruiter? recruiter;
    private ScoreService? scores;
    private bool allowed;

    // The room's own ceiling follows only on the echo, and the seat must not be refilled meanwhile.
    private int ceilingHeld = NoCeilingHeld;

    public event Action? RosterChanged;

    public BotsConfig? Config { get; init; }

    public IReadOnlyList<BotEntry> Roster => roster.Entries;

    public bool EnabledByDefault => settings.EnabledByDefault;

    public bool TryGet(int botId, out BotEntry entry) => roster.TryGet(botId, out entry);

    public BotDifficultySettings ProfileOf(int botId) =>
        settings.ProfileOf(TryGet(botId, out var entry) ? entry.Difficulty : BotDifficulty.Medium);

    public int Occupancy(Room? room) => RoomOccupancy.Of(room, this);

    /// <summary>Moves a bot to another team. Master only.</summary>
    public bool TrySeatBot(int botId, byte team)
    {
        // The Master test comes first, so any other client leaves its mirrored roster untouched.
        if (RoomService.Room is not { IsMaster: true } room || !roster.TrySetTeam(botId, team))
            return false;

        Publish(room);
        return true;
    }

    /// <summary>The host's kick: the bot goes, and no other takes its seat. Master only.</summary>
    public bool TryRemoveBot(int botId)
    {
        if (RoomService.Room is not { IsMaster: true } room || !Retire(botId))
            return false;

        var changes = new PropertyTable();
        // The bot is already gone here. Kicking one of 3 in a room that allows 3 leaves 2, so the
        // ceiling drops to 2 and OnFrame finds no seat to fill.
        if (roster.Count < BotSeatsOf(room))
        {
            ceilingHeld = roster.Count;
            changes[RoomPropertyKeys.BotSeats] = (byte)ceilingHeld;
        }

        Publish(room, changes);
        return true;
    }

    public override void OnJoinedRoom(Room room)
    {
        allowed = RoomPropertyKeys.ReadBool(room, RoomPropertyKeys.BotsAllowed, false);
        // A ceiling held in the last room must not limit this one.
        ceilingHeld = NoCeilingHeld;
        StartAfresh();
    }

    public override void OnLeftRoom() => StartAfresh();

    public override void OnMasterSwitched(RoomPlayer master) => StartAfresh();

    public override void OnRoomPropertiesChanged(PropertyTable changed)
    {
        // The Master skips this because its own roster is the source, and an echo could bring back
        // a state that it has since changed.
        if (!RoomService.IsMaster && changed.ContainsKey(RoomPropertyKeys.Bots))
            ReadRoster();
    }

    public override void OnPlayerEntered(RoomPlayer player)
    {
        // The newcomer's team is settled before Trim runs, because the displacement rule is given
        // that team when it picks the bot to go.
        if (RoomService.Room is { IsMaster: true } room && IsOverfull(room))
            Trim(room, scores is { TeamsOutliveMembers: true }, scores?.SettleTeamOf(player.ActorNumber) ?? 0);
    }

    protected override void OnWake()
    {
        if (Config is null)
        {
            Log.Warning("BotRosterService has no bot config, so no room hosted from this build will ever fill with bots. "
                + "Point it at SO_Bots.");
        }

        settings = Config?.ToSettings() ?? settings;
        if ((scores = Owner.Find<ScoreService>()) is null)
        {
            Log.Error("BotRosterService needs a ScoreService beside it: "
                + "it is what puts a bot on a team by the same rule a human joiner gets.");
        }
    }

    protected override void OnFrame()
    {
        if (RoomService.Room is not { IsMaster: true } room || recruiter is null)
            return;

        // Trimming comes before filling, and with no joiner to weigh it passes neutral values.
        Trim(room, teamsActive: false, joinerTeam: 0);
        var isJoinable = RoomPropertyKeys.ReadBool(room, RoomPropertyKeys.Joinable, true);
        var canFill = allowed && isJoinable && roster.Count < BotSeatsOf(room);
        if (!recruiter.Scheduler.Advance(Clock.Delta, canFill, Occupancy(room), room.Seats))
            return;

        // Recruit has already put the bot in the local roster when it returns one. On null nothing
        // has changed, and nothing is published.
        if (recruiter.Recruit(room, roster, scores?.ChooseBotTeam() ?? 0) is { } bot)
        {
            // Publishing seats the bot, and its balance depends on its seat.
            Publish(room);
            scores?.SettleBotBalance(bot.Id);
        }
    }

    /// <summary>
    /// The lower of the held ceiling and the room's property, with all seats as the fallback. With
    /// 2 held and the property still at 5, the answer is 2.
    /// </summary>
    private int BotSeatsOf(Room room) =>
        Math.Min(ceilingHeld, RoomPropertyKeys.ReadByte(room, RoomPropertyKeys.BotSeats, (byte)room.Seats));

    private bool IsOverfull(Room room) => Occupancy(room) > room.Seats;

    private void StartAfresh()
    {
        recruiter = RoomService.Room is { } room ? new BotRecruiter(room.Name, settings, Config?.Names) : null;
        ReadRoster();
    }

    private void ReadRoster()
    {
        // Clearing first means that a room without the property, or no room at all, ends with an
        // empty roster.
        roster.Clear();
        var value = RoomPropertyKeys.Read(RoomService.Room, RoomPropertyKeys.Bots);
        if (value is not null && !BotRosterCodec.TryDecode(value as byte[], roster))
        {
            Log.Warning("The room's bot roster would not decode, so this client is showing no bots. "
                + "It will catch up on the next roster change.");
        }

        Announce();
    }

    private void Trim(Room room, bool teamsActive, int joinerTeam)
    {
        var hasRetired = false;
        // Each pass removes one bot, and Occupancy is counted again. Retire returns false for an
        // id that is not in the roster, so the loop also ends when no bot is left to give way.
        while (IsOverfull(room) && Retire(BotDisplacementRule.Choose(Roster, teamsActive, joinerTeam)))
            hasRetired = true;
        if (!hasRetired)
            return;

        // This moves people only to teams with no members, so it has to wait until the bots have
        // gone.
        scores?.Seating.SeparateRivals();
        Publish(room);
    }

    /// <summary>
    /// Changes only this client's roster and scores; the caller must Publish afterwards, or the
    /// others keep the bot.
    /// </summary>
    private bool Retire(int botId)
    {
        if (!roster.Remove(botId))
            return false;

        if (PawnRegistry.TryGet(botId, out var pawn))
            pawn.Find<IPlayerPawn>()?.ReleaseTool();
        scores?.RetireBot(botId);
        return true;
    }

    private void Publish(Room room, PropertyTable? changes = null)
    {
        var bytes = new byte[BotRosterCodec.ByteCount(roster)];
        // On failure the method returns before SetProperties and Announce, so the caller's other
        // changes are not written either.
        if (BotRosterCodec.Encode(bytes, roster) == 0)
        {
            Log.Error("The bot roster could not be encoded, so the room is about to disagree about who is in it. "
                + "No property was written.");
            return;
        }

        (changes ??= [])[RoomPropertyKeys.Bots] = bytes;
        room.SetProperties(changes);
        // The Master does not reread its own echo, so it has to announce here.
        Announce();
    }

    private void Announce()
    {
        // The seats are synced before the event, so that handlers find the new teams in the
        // seating.
        scores?.SyncBotTeams(Roster);
        RosterChanged?.Invoke();
    }
}
