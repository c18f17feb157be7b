/*
 * Turns a player's choice to play into calls on the room client, and the client's callbacks into
 * one State for the screens. The ways into a room go through WhenReady, which runs a request at
 * once or holds it until OnReadyToMatchmake; Matchmake then sends it, and OnJoinedRoom or a
 * failure callback ends it. The flags isSearching and cancelRequested carry the request's meaning
 * across that gap. Once in a room, the Master starts the match by writing room properties, and
 * other clients follow in OnRoomPropertiesChanged. OnWake has to run before OnEnable, which
 * subscribes to the bot service found there.
 */
namespace Yardvale.Net;

/// <summary>
/// The game's side of the room service: the connection state that the screens show, the ways into and out of a room, the
/// start and retry of a match, and the list of who is there.
/// </summary>
public sealed class NetworkManager : RoomComponent, INetworkService
{
    public const string GameVersion = "0.1";
    public const int MaxSupportedPlayers = 8;

    private const int SendRate = 20;
    private const int SerializationRate = 10;

    private readonly List<MatchPlayer> players = new(MaxSupportedPlayers);
    private readonly PropertyTable loadoutProperties = [];
    private IBotService? bots;
    private PlayerLoadout loadout;
    private NetFailure pendingFailure;
    /// <summary>
    /// Says whether pendingFailure means anything, since the enum value alone cannot say "none".
    /// </summary>
    private bool hasPendingFailure;

    // What the player asked for before the connection was ready for it.
    private Action? pendingRequest;
    /// <summary>
    /// True from the sending of a random join until its answer, so that OnRandomJoinFailed knows to
    /// host instead and OnJoinedRoom knows that the player did not pick this room.
    /// </summary>
    private bool isSearching;
    /// <summary>
    /// Set only while a request is in flight and cannot be recalled. The answer consumes it: a join
    /// is left at once, a failure goes unreported.
    /// </summary>
    private bool cancelRequested;

    public event Action? RosterChanged;

    public event Action<NetworkConnectionState>? StateChanged;

    public event Action<NetFailure>? Failed;

    public event Action<int, float>? EquipmentFuelChanged;

    public NetworkConnectionState State
    {
        get;
        private set
        {
            // Setting the same value again raises nothing, so callbacks may repeat a state freely.
            // The Master sets LoadingMatch itself and then once more when its own start is echoed.
            if (field == value)
                return;

            field = value;
            StateChanged?.Invoke(value);
        }
    }

    public bool IsMaster => RoomService.IsMaster;

    public string Region => Client.Region;

    public MatchSetup Setup => RoomService.Room is { } room ? RoomSetup.ReadSetup(room) : default;

    public IReadOnlyList<MatchPlayer> Players => players;

    /// <summary>
    /// Counts the people in the room, not the rows of Players, which include bots.
    /// </summary>
    public bool CanRetryJob =>
        RoomService.Room is { IsMaster: true, Rules.RunsAJob: true } room && room.Players.Count >= room.Rules.MinPlayers;

    private static RoomClient Client => RoomService.Client;

    /// <summary>Announces a failure, and keeps it for a screen that opens later.</summary>
    public void ReportFailure(NetFailure failure)
    {
        pendingFailure = failure;
        hasPendingFailure = true;
        Failed?.Invoke(failure);
    }

    public bool TryTakePendingFailure(out NetFailure failure)
    {
        // The failure is handed out once. A second call returns false, though the out value still
        // holds the old failure, so callers must go by the result.
        failure = pendingFailure;
        var wasPending = hasPendingFailure;
        hasPendingFailure = false;
        return wasPending;
    }

    public void Connect()
    {
        if (State == NetworkConnectionState.Connecting || Client.IsConnected)
            return;

        // Set before the attempt, because OnDisconnected reads this state to tell a connection
        // that was never made from one that was lost.
        State = NetworkConnectionState.Connecting;
        if (Client.Connect(GameVersion))
            return;

        // The held request goes with the failed connection; otherwise it would run by surprise
        // after some later, unrelated Connect.
        pendingRequest = null;
        State = NetworkConnectionState.Offline;
        ReportFailure(NetFailure.ConnectionFailed);
    }

    public void QuickMatch() => WhenReady(() =>
    {
        // Set inside the request, so a search still waiting for the connection does not count as
        // one in flight.
        isSearching = true;
        Matchmake(() => Client.JoinRandom(new() { [RoomPropertyKeys.Joinable] = true }));
    });

    public void HostGame(MatchSetup setup) => WhenReady(() => Host(setup, autoStart: false));

    public void JoinGame(string code)
    {
        cancelRequested = false;
        // A code that cannot be cleaned up is reported as a room not found without connecting at
        // all.
        if (RoomCode.TrySanitize(code, out var cleaned))
            WhenReady(() => Matchmake(() => Client.Join(cleaned)));
        else
            ReportFailure(NetFailure.RoomNotFound);
    }

    /// <summary>
    /// Covers three stages. A request not yet sent is simply dropped; one in flight is marked, for
    /// its answer to deal with; a room already joined is left. While a match is loading, only a
    /// held request is dropped.
    /// </summary>
    public void CancelMatchmaking()
    {
        pendingRequest = null;
        if (State is not (NetworkConnectionState.Matchmaking or NetworkConnectionState.InRoom))
            return;

        if (RoomService.Room is null)
            cancelRequested = true;
        else
            LeaveMatch();
    }

    public void StartMatch()
    {
        Owner.Find<RoomRosterService>()?.LevelCrews();
        BeginMatchAsMaster();
    }

    public void RetryJob()
    {
        // Nothing is loaded here. The reload follows when the Attempt key comes back through
        // OnRoomPropertiesChanged, which looks at the key's presence and not at its number.
        if (!CanRetryJob || RoomService.Room is not { } room)
            return;

        // The item plan goes in this same update, or a client that loads quickly would adopt the old one, finds and all.
        room.SetProperties(new()
        {
            [RoomPropertyKeys.Attempt] = (byte)(room.Attempt + 1),
            [RoomPropertyKeys.State] = (byte)RoomState.Running,
            [RoomPropertyKeys.StartTimestamp] = null,
            [RoomPropertyKeys.Items] = null,
        });
    }

    public void LeaveMatch() => Client.Leave();

    public void SetDisplayName(string name)
    {
        if (!string.IsNullOrEmpty(name) && name != Client.Nickname)
            Client.Nickname = name;
    }

    public void SetLoadout(PlayerLoadout loadout)
    {
        // Kept even outside a room, where nothing can be sent, so that OnJoinedRoom can publish it
        // on arrival.
        this.loadout = loadout;
        PublishLoadout();
    }

    public void SendEquipmentFuel(int equipmentId, float fill01)
    {
        Span<byte> payload = stackalloc byte[FuelMessage.FuelPayloadBytes];
        // An id outside 0 to 65535 is dropped without a word. The fill loses a little on the way:
        // 0.5 becomes 127 and is read back as about 0.498.
        if (FuelMessage.TryWrite(payload, equipmentId, fill01))
            RoomService.Room?.SendToOthers(NetEventCodes.EquipmentFuel, payload);
    }

    public override void OnReadyToMatchmake()
    {
        State = NetworkConnectionState.Online;
        // Taken out before it runs, because a request that fails at once can lead a listener to
        // ask for something new, and clearing afterwards would wipe that.
        var request = pendingRequest;
        pendingRequest = null;
        request?.Invoke();
    }

    public override void OnDisconnected(DisconnectCause cause)
    {
        // Read before State turns Offline below, as it decides which failure the player is told
        // of.
        var wasConnecting = State == NetworkConnectionState.Connecting;
        pendingRequest = null;
        cancelRequested = isSearching = false;
        State = NetworkConnectionState.Offline;
        if (cause == DisconnectCause.Requested)
            return;

        Log.Warning($"The room service disconnected: {cause}.");
        ReportFailure(wasConnecting ? NetFailure.ConnectionFailed : NetFailure.Disconnected);
    }

    public override void OnJoinedRoom(Room room)
    {
        var wasSearching = isSearching;
        isSearching = false;
        // The cancel is checked before anything else, so a room the player no longer wants is left
        // without its roster or loadout being touched.
        if (cancelRequested)
        {
            cancelRequested = false;
            LeaveMatch();
            return;
        }

        // A second press while the first was in flight must not lie in wait for the end of this match.
        pendingRequest = null;
        if (wasSearching && RoomRosterService.BansLocalPlayer)
        {
            PassOver();
            return;
        }

        // The roster is filled before State changes, so a screen that opens on the new state finds
        // the players already listed.
        RebuildRoster();
        PublishLoadout();
        // A running match sends a late joiner straight to loading. Otherwise TryAutoStart sets
        // LoadingMatch itself when it starts the match, and only a room that stays a lobby becomes
        // InRoom.
        if (room.State == RoomState.Running)
            State = NetworkConnectionState.LoadingMatch;
        else if (!TryAutoStart())
            State = NetworkConnectionState.InRoom;
    }

    public override void OnLeftRoom()
    {
        RebuildRoster();
        // When the client is not ready yet, Connecting holds until OnReadyToMatchmake, which also
        // runs the request that PassOver left behind.
        State = Client.IsReady ? NetworkConnectionState.Online : NetworkConnectionState.Connecting;
    }

    public override void OnCreateFailed(RoomRefusal refusal)
    {
        Log.Warning($"Create room failed ({refusal.Code}): {refusal.Message}");
        Abandon(refusal.Error == RoomError.NameTaken ? NetFailure.RoomNameTaken : NetFailure.MatchmakingFailed);
    }

    public override void OnJoinFailed(RoomRefusal refusal)
    {
        Log.Warning($"Join room failed ({refusal.Code}): {refusal.Message}");
        Abandon(refusal.Error switch
        {
            RoomError.NoSuchRoom => NetFailure.RoomNotFound,
            RoomError.Closed => NetFailure.RoomClosed,
            RoomError.Full => NetFailure.RoomFull,
            _ => NetFailure.MatchmakingFailed,
        });
    }

    public override void OnRandomJoinFailed(RoomRefusal refusal)
    {
        if (!isSearching)
        {
            Log.Warning($"Join random failed ({refusal.Code}): {refusal.Message}");
            return;
        }

        // An empty search is no failure: the player hosts a room that starts by itself. After a
        // cancel, the failure passed to Abandon is never shown.
        isSearching = false;
        if (cancelRequested)
            Abandon(NetFailure.MatchmakingFailed);
        else
            HostQuickMatch();
    }

    public override void OnMasterSwitched(RoomPlayer master)
    {
        RebuildRoster();
        // If the creator of a room that starts by itself leaves before the start, the new Master
        // takes it over. BeginMatchAsMaster refuses on other clients and once a match has begun.
        TryAutoStart();
    }

    public override void OnPlayerEntered(RoomPlayer player) => RebuildRoster();

    public override void OnPlayerLeft(RoomPlayer player) => RebuildRoster();

    public override void OnPlayerPropertiesChanged(RoomPlayer player, PropertyTable changed) => RebuildRoster();

    public override void OnRoomPropertiesChanged(PropertyTable changed)
    {
        // Attempt is tested first because RetryJob sends State in the same update, and the second
        // branch would change the state without loading the scene again.
        if (changed.ContainsKey(RoomPropertyKeys.Attempt))
            ReloadForAttempt();
        else if (changed.ContainsKey(RoomPropertyKeys.State) && RoomService.Room.State == RoomState.Running)
            State = NetworkConnectionState.LoadingMatch;
    }

    public override void OnRoomEvent(RoomEvent roomEvent)
    {
        // Read gives null for fewer than three bytes, and the pattern does not match null, so a
        // short message raises nothing.
        if (roomEvent.Code == NetEventCodes.EquipmentFuel && FuelMessage.Read(roomEvent.Data) is var (equipmentId, fill01))
            EquipmentFuelChanged?.Invoke(equipmentId, fill01);
    }

    protected override void OnWake()
    {
        Client.SendRate = SendRate;
        Client.PoseRate = SerializationRate;
        bots = Owner.Find<IBotService>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        bots?.RosterChanged += RebuildRoster;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        bots?.RosterChanged -= RebuildRoster;
    }

    private void WhenReady(Action request)
    {
        // A new request overrides an earlier cancel, and below it replaces any older one still
        // held.
        cancelRequested = false;
        if (Client.IsReadyToMatchmake)
        {
            request();
            return;
        }

        // Stored before Connect, which clears it again if the connection fails on the spot. If a
        // connection is already being made, Connect returns and the request just waits.
        pendingRequest = request;
        Connect();
    }

    private void HostQuickMatch() => Host(MatchSetup.CreateDefault(), autoStart: true);

    /// <summary>
    /// The server draws the oldest open room, and knows nothing of whom its host has put out, so a player who was kicked
    /// would be drawn straight back into that room. The search goes on as though it had found nothing, and the kick is not
    /// told a second time: this hears the room before the roster does, and a room left at once is news to nobody after it.
    /// </summary>
    private void PassOver()
    {
        LeaveMatch();
        pendingRequest = HostQuickMatch;
    }

    private void Host(MatchSetup setup, bool autoStart)
    {
        var options = RoomSetup.BuildRoomOptions(setup, autoStart, botsEnabled: bots is { EnabledByDefault: true });
        Matchmake(() => Client.Create(setup.Code, options));
    }

    private void Matchmake(Func<bool> send)
    {
        State = NetworkConnectionState.Matchmaking;
        // A send that returns false is ended here, in the same way as a refusal by the server.
        if (!send())
            Abandon(NetFailure.MatchmakingFailed);
    }

    /// <summary>Ends the request in flight. A player who had cancelled it does not want to hear how it failed.</summary>
    private void Abandon(NetFailure failure)
    {
        var wasCancelled = cancelRequested;
        cancelRequested = isSearching = false;
        State = NetworkConnectionState.Online;
        if (!wasCancelled)
            ReportFailure(failure);
    }

    /// <summary>
    /// True only when the match was really started by this client, so OnJoinedRoom can fall back to
    /// InRoom for the rest.
    /// </summary>
    private bool TryAutoStart() =>
        RoomPropertyKeys.ReadBool(RoomService.Room, RoomPropertyKeys.AutoStart, false) && BeginMatchAsMaster();

    private bool BeginMatchAsMaster()
    {
        // The room reads as a lobby until the start has been echoed, but it has its scene at once.
        if (RoomService.Room is not { IsMaster: true, State: RoomState.Lobby, Scene: "" } room)
            return false;

        var start = new PropertyTable { [RoomPropertyKeys.State] = (byte)RoomState.Running };
        // A job closes its room to newcomers and carries no start time, so StartTimestamp reads
        // null. Other modes stay open to late joiners and stamp the clock in the same update as
        // the state.
        if (room.Rules.RunsAJob)
        {
            room.SetAccess(isOpen: false, isVisible: false);
            start[RoomPropertyKeys.Joinable] = false;
        }
        else
        {
            start[RoomPropertyKeys.StartTimestamp] = NetworkClock.Now;
        }

        room.SetProperties(start);
        State = NetworkConnectionState.LoadingMatch;
        room.LoadScene(RoomSetup.SceneOf(room));
        return true;
    }

    private void ReloadForAttempt()
    {
        // There is no Master check: each client that hears of the attempt reloads for itself.
        if (RoomService.Room is not { Rules.RunsAJob: true } room)
            return;

        State = NetworkConnectionState.LoadingMatch;
        room.LoadScene(RoomSetup.SceneOf(room));
    }

    private void RebuildRoster()
    {
        // Refills the same list that Players hands out, so a reader who keeps it sees it change.
        // RosterChanged is raised even if the rows come out the same.
        PlayerRows.Fill(players, RoomService.Room, bots);
        RosterChanged?.Invoke();
    }

    private void PublishLoadout()
    {
        PlayerPropertyKeys.WriteLoadout(loadout, loadoutProperties);
        RoomService.Room?.Local.SetProperties(loadoutProperties);
    }
}
