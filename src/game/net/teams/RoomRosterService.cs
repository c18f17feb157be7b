/*
 * Judges and carries out team moves, the team lock and kicks. The Master's own move goes straight
 * to Grant; another client judges its move locally and sends a request, which the Master's
 * OnRoomEvent passes to the same Grant. Grant judges again, applies the cooldown and seats the
 * actor through the team registry or, for a bot, through BotRosterService. Bans and the lock are
 * room properties: a banned client leaves by itself while the Master also expels it, and the
 * Master writes back a lock that differs from its lockIntent.
 */
using System.Buffers.Binary;

namespace Yardvale.Net;

/// <summary>
/// Team moves, the team lock and kicks. The Master judges them all; every client watches the ban list for itself.
/// </summary>
public sealed class RoomRosterService : RoomComponent, IRoomRoster
{
    /// <summary>
    /// Applies to the actor that is moved, whoever asks. LevelCrews seats people without it.
    /// </summary>
    public const float MoveCooldownSeconds = 0.5f;

    // A request is its version, the actor to move in two bytes, and the team.
    private const int RequestBytes = 4;
    private const byte RequestVersion = 1;

    /// <summary>
    /// The Clock.Time of each actor's last granted move. Only Grant adds to it, and Grant runs only
    /// on the Master.
    /// </summary>
    private readonly Dictionary<int, float> movedAt = [];
    private ScoreService? scores;
    private BotRosterService? bots;
    private NetworkManager? network;
    /// <summary>
    /// The lock as the Master wants it, compared with the property at each change of the lock. It
    /// is reset from the room on joining and when the Master changes.
    /// </summary>
    private bool lockIntent;

    public event Action? RulesChanged;

    public int TeamCount => scores?.Seating.TeamCount ?? 1;

    public bool TeamsLocked => RoomPropertyKeys.ReadBool(RoomService.Room, RoomPropertyKeys.TeamLock, false);

    /// <summary>
    /// Without a score service the pattern fails on null, and the answer is false.
    /// </summary>
    public bool CanLockTeams => RoomService.IsMaster && scores is { Seating.Mode.PlayerChoosesTeam: true };

    /// <summary>The room this client is in has put its player out.</summary>
    public static bool BansLocalPlayer => RoomBans.Holds(Bans, RoomService.Room?.Local.UserId);

    /// <summary>Without what can be no user id, which might leave the list no space for one more.</summary>
    private static string[]? Bans => RoomPropertyKeys.Read(RoomService.Room, RoomPropertyKeys.Banned) is string[] listed
        ? Array.FindAll(listed, id => id.Length <= RoomLimits.NameLength)
        : null;

    /// <summary>
    /// Answers for the local player from this client's view of the room, so it is a forecast: the
    /// Master judges a sent request afresh.
    /// </summary>
    public TeamChangeVerdict Judge(int actorNumber, int team) => Judge(RoomService.LocalActor, actorNumber, team);

    public void RequestMove(int actorNumber, int team)
    {
        if (Judge(actorNumber, team) != TeamChangeVerdict.Granted)
            return;

        if (RoomService.IsMaster)
        {
            Grant(RoomService.LocalActor, actorNumber, (byte)team);
            return;
        }

        Span<byte> request = [RequestVersion, 0, 0, (byte)team];
        // The actor number goes low byte first, as OnRoomEvent reads it: actor 300 becomes the
        // bytes 44 and 1.
        BinaryPrimitives.WriteUInt16LittleEndian(request[1..], (ushort)actorNumber);
        RoomService.Room?.SendToMaster(NetEventCodes.TeamRequest, request);
    }

    /// <summary>
    /// The Master cannot kick itself. Whether the actor is in the room at all is left to Kick.
    /// </summary>
    public bool CanKick(int actorNumber) => RoomService.IsMaster && actorNumber != RoomService.LocalActor;

    public void Kick(int actorNumber)
    {
        if (!CanKick(actorNumber) || RoomService.Room is not { } room)
            return;

        if (BotRoster.IsBotId(actorNumber))
        {
            // A bot gets no ban; TryRemoveBot lowers the bot ceiling instead where the seat would
            // otherwise be refilled.
            bots?.TryRemoveBot(actorNumber);
        }
        else if (room.PlayerOf(actorNumber) is { } player)
        {
            // The ban goes first: it is how the player learns why the room has ended.
            if (!RoomBans.Holds(Bans, player.UserId))
                room.SetProperties(new() { [RoomPropertyKeys.Banned] = RoomBans.With(Bans, player.UserId) });
            room.Expel(player);
        }
    }

    public void SetTeamsLocked(bool locked)
    {
        if (!CanLockTeams || locked == TeamsLocked)
            return;

        // Must be set before publishing, since PublishLock sends this field and the echo is
        // checked against it.
        lockIntent = locked;
        PublishLock();
    }

    /// <summary>Evens out the teams, unless the host has locked them as they are.</summary>
    public void LevelCrews()
    {
        if (TeamsLocked)
            return;

        var moves = new List<TeamSeat>();
        // The list stays empty off the Master and in a free-for-all, so the loop below then does
        // nothing.
        scores?.Seating.PlanBalance(moves);
        foreach (var move in moves)
            Seat(move.Actor, move.Team);
    }

    public override void OnJoinedRoom(Room room)
    {
        // A value left over from the last room would make the Master overwrite this room's lock at
        // its next change.
        lockIntent = TeamsLocked;
        // If this leaves the room, EnforceBans finds no room and does nothing.
        AnswerOwnBan();
        EnforceBans();
        RulesChanged?.Invoke();
    }

    public override void OnLeftRoom()
    {
        // Rest times are kept by actor number, which may belong to somebody else in the next room.
        movedAt.Clear();
        RulesChanged?.Invoke();
    }

    public override void OnPlayerEntered(RoomPlayer player) => EnforceBans();

    public override void OnPlayerLeft(RoomPlayer player)
    {
        // An inactive player keeps the entry, so the cooldown still holds if the same actor number
        // comes back.
        if (!player.IsInactive)
            movedAt.Remove(player.ActorNumber);
        RulesChanged?.Invoke();
    }

    /// <summary>The list of players changed before the seating did, so whoever judged a move then must judge it again.</summary>
    public override void OnPlayerPropertiesChanged(RoomPlayer player, PropertyTable changed)
    {
        if (changed.ContainsKey(PlayerPropertyKeys.Team))
            RulesChanged?.Invoke();
    }

    public override void OnMasterSwitched(RoomPlayer master)
    {
        // The new Master adopts the lock as it stands before it starts to defend it, so an old
        // choice of its own does not come back.
        lockIntent = TeamsLocked;
        EnforceBans();
        RulesChanged?.Invoke();
    }

    public override void OnRoomPropertiesChanged(PropertyTable changed)
    {
        if (changed.ContainsKey(RoomPropertyKeys.Banned))
        {
            AnswerOwnBan();
            EnforceBans();
        }

        // If the Master wants true and the property turns false, it writes true again. The echo of
        // that write matches lockIntent, which ends the exchange.
        if (changed.ContainsKey(RoomPropertyKeys.TeamLock) && RoomService.IsMaster && TeamsLocked != lockIntent)
            PublishLock();
        // The match state counts too, because Judge takes into account whether the match is over.
        if (changed.Keys.Any(key => key is RoomPropertyKeys.TeamLock or RoomPropertyKeys.State or RoomPropertyKeys.Banned))
            RulesChanged?.Invoke();
    }

    public override void OnRoomEvent(RoomEvent roomEvent)
    {
        // The list pattern rejects null, empty data and other versions. The length test then
        // guards the reads of bytes 1 to 3; bytes beyond the fourth are ignored.
        if (RoomService.IsMaster && roomEvent is { Code: NetEventCodes.TeamRequest, Data: [RequestVersion, ..] request }
            && request.Length >= RequestBytes)
        {
            // The asker comes from the event's Sender, as the request has no field for it.
            Grant(roomEvent.Sender, BinaryPrimitives.ReadUInt16LittleEndian(request.AsSpan(1)), request[3]);
        }
    }

    protected override void OnWake()
    {
        if ((scores = Owner.Find<ScoreService>()) is null)
        {
            Log.Error("RoomRosterService needs a ScoreService beside it: it holds the seating this arranges, "
                + "and the ledger a crew change has to be booked against.");
        }

        if ((bots = Owner.Find<BotRosterService>()) is null)
        {
            Log.Error("RoomRosterService needs a BotRosterService beside it: a bot's crew and a bot's removal are writes to "
                + "the roster property, which only that service makes.");
        }

        if ((network = Owner.Find<NetworkManager>()) is null)
        {
            Log.Error("RoomRosterService needs a NetworkManager beside it: it is what leaves the room, "
                + "and what tells a kicked player why they are back on the menu.");
        }
    }

    private static void EnforceBans()
    {
        if (RoomService.Room is not { IsMaster: true } room)
            return;

        // The Master leaves itself out, because its own ban is handled by AnswerOwnBan.
        foreach (var player in room.Players.Where(player => !player.IsLocal && RoomBans.Holds(Bans, player.UserId)))
            room.Expel(player);
    }

    private TeamChangeVerdict Judge(int asker, int actor, int team)
    {
        if (RoomService.Room is not { } room || scores is not { Seating: var seating })
            return TeamChangeVerdict.NotOffered;

        // Reads the seating as it is at this moment, so the Master may reach another verdict than
        // the asker did if a move came in between.
        return TeamRules.Judge(new TeamSeating(
            seating.Mode,
            seating.TeamCount,
            TeamsLocked,
            AskerIsHost: asker == room.Master.ActorNumber,
            AskerOwnsSeat: asker == actor,
            MatchOver: room.State == RoomState.Over,
            CurrentTeam: seating.TeamOf(actor),
            TargetTeam: team,
            TargetMembers: seating.MembersOf(team)));
    }

    private void Grant(int asker, int actor, byte team)
    {
        // Seat comes last because it is the only test that changes anything. The time is noted
        // only after a real move, so a refused request does not restart the cooldown.
        if (Judge(asker, actor, team) == TeamChangeVerdict.Granted && HasRested(actor) && Seat(actor, team))
            movedAt[actor] = Clock.Time;
    }

    /// <summary>
    /// An actor with no entry may move at once. After a move at 10.0 seconds, one at 10.3 is
    /// refused and one at 10.5 is allowed.
    /// </summary>
    private bool HasRested(int actor) => !movedAt.TryGetValue(actor, out var time) || Clock.Time - time >= MoveCooldownSeconds;

    private bool Seat(int actor, byte team)
    {
        // Read before the move, since afterwards the seating gives the new team.
        var oldTeam = scores?.Seating.TeamOf(actor) ?? 0;
        // A missing service counts as no move, and so does a person's move to the team they are
        // already on.
        var hasMoved = (BotRoster.IsBotId(actor) ? bots?.TrySeatBot(actor, team) : scores?.Seating.TrySeat(actor, team)) ?? false;
        if (hasMoved)
            scores?.SettleTeamMove(actor, oldTeam, team);
        return hasMoved;
    }

    private void PublishLock() => RoomService.Room?.SetProperties(new() { [RoomPropertyKeys.TeamLock] = lockIntent });

    /// <summary>Leaving takes the room away at once, so a ban is answered only once.</summary>
    private void AnswerOwnBan()
    {
        if (!BansLocalPlayer)
            return;

        // The reason is reported before the room is left, while the ban is still at hand.
        network?.ReportFailure(NetFailure.Kicked);
        network?.LeaveMatch();
    }
}
