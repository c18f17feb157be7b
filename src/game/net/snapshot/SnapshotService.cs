/*
 * Plays both sides of handing over a running match's state. On a joiner, OnJoinedRoom sets
 * IsWaiting, OnFrame sends the requests, and the parts that come back go through Collect to the
 * assembler until they make a snapshot for the Applying listeners. On the Master, a request leads
 * to Answer, which captures, encodes and sends the parts. Applied is raised after success and
 * after giving up alike, so it means that the wait is over, not that state arrived. Both sides
 * reuse one snapshot object, cleared before each filling.
 */
namespace Yardvale.Net;

/// <summary>
/// Brings a late joiner up to date. The joiner asks the Master, which answers each request from a fresh capture; after three
/// requests with no usable answer the joiner gives up and leaves.
/// </summary>
public sealed class SnapshotService : RoomComponent, ISnapshotSync
{
    public const float RetrySeconds = 2;
    public const int MaxAttempts = 3;

    private const byte RequestVersion = 1;

    // More than a joiner ever asks for. A peer that went on asking could have the Master dropped for flooding.
    private const int MaxAnswersPerJoin = 2 * MaxAttempts;

    private readonly Dictionary<int, int> answersByActor = [];
    private readonly MatchSnapshot snapshot = new();
    private readonly SnapshotAssembler assembler = new();
    private NetworkManager? network;
    /// <summary>
    /// Tells one request's answer from another's. It may wrap from 255 to 0, since it only has to
    /// differ from recent ones.
    /// </summary>
    private byte requestTag;
    private int attempts;
    private float waitedSeconds;
    /// <summary>
    /// Makes OnFrame ask on the next frame instead of waiting out RetrySeconds.
    /// </summary>
    private bool wantsRequest;

    public event Action<MatchSnapshot>? Capturing;

    public event Action<MatchSnapshot>? Applying;

    public event Action? Applied;

    public bool IsWaiting { get; private set; }

    public void Capture(MatchSnapshot into)
    {
        into.Clear();
        GameLoop.Guard(Capturing, into);
    }

    public override void OnJoinedRoom(Room room)
    {
        // Nothing is asked for yet. The first request follows the loading of a scene, or two
        // seconds of waiting if none loads.
        IsWaiting = room.State == RoomState.Running && !room.IsMaster;
        (attempts, waitedSeconds, wantsRequest) = (0, 0, false);
        answersByActor.Clear();
    }

    public override void OnLeftRoom() => IsWaiting = false;

    public override void OnPlayerLeft(RoomPlayer player) => answersByActor.Remove(player.ActorNumber);

    public override void OnMasterSwitched(RoomPlayer master)
    {
        // A joiner that becomes Master has nobody left to ask. With another Master the count
        // starts afresh, because the earlier requests went to someone else.
        if (IsWaiting && master.IsLocal)
        {
            GiveUp("this client became Master before the state arrived");
        }
        else if (IsWaiting)
        {
            attempts = 0;
            Ask();
        }
    }

    public override void OnRoomEvent(RoomEvent roomEvent)
    {
        var (room, sender) = (RoomService.Room, roomEvent.Sender);
        if (roomEvent is { Code: NetEventCodes.RequestSnapshot, Data: [RequestVersion, var tag, ..] })
        {
            // Only the Master answers, and never itself. Below, a snapshot counts only while this
            // client waits and only from the current Master.
            if (room is { IsMaster: true } && !room.HasMaster(sender))
                Answer(room, sender, tag);
        }
        else if (roomEvent.Code == NetEventCodes.Snapshot && IsWaiting && room.HasMaster(sender))
        {
            Collect(roomEvent.Data);
        }
    }

    protected override void OnWake()
    {
        if ((network = Owner.Find<NetworkManager>()) is null)
            Log.Error("SnapshotService needs a NetworkManager beside it to leave a room it cannot get the state of.");
        Stage.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => Stage.SceneLoaded -= OnSceneLoaded;

    protected override void OnFrame()
    {
        // With the first request at 0 seconds, the next go out at about 2 and 4, and the joiner
        // gives up at about 6. The time is not added up while wantsRequest is set.
        if (!IsWaiting || (!wantsRequest && (waitedSeconds += Clock.UnscaledDelta) < RetrySeconds))
            return;

        if (wantsRequest || attempts < MaxAttempts)
            Ask();
        else
            GiveUp($"no reply after {MaxAttempts} requests");
    }

    private void OnSceneLoaded(Scene scene) => wantsRequest = IsWaiting;

    private void Ask()
    {
        attempts++;
        (waitedSeconds, wantsRequest) = (0, false);
        // The new tag goes to the assembler before the request is sent, so late parts of an
        // earlier answer are refused and not mixed in.
        assembler.Expect(++requestTag);
        RoomService.Room?.SendToMaster(NetEventCodes.RequestSnapshot, [RequestVersion, requestTag]);
    }

    private void GiveUp(string reason)
    {
        Log.Warning($"[Snapshot] giving up on the match state: {reason}.");
        IsWaiting = false;
        GameLoop.Guard(Applied);
        network?.ReportFailure(NetFailure.MatchStateUnavailable);
        network?.LeaveMatch();
    }

    private void Answer(Room room, int requester, byte tag)
    {
        var answers = answersByActor.GetValueOrDefault(requester);
        if (answers == MaxAnswersPerJoin)
            return;

        // Counted before the work is done, so an answer that fails to encode uses up one of the
        // six as well.
        answersByActor[requester] = answers + 1;
        Capture(snapshot);
        var encoded = new byte[MatchSnapshotCodec.ByteCount(snapshot)];
        var partCount = SnapshotChunker.PartCount(MatchSnapshotCodec.Encode(encoded, snapshot));
        if (partCount == 0)
            Log.Error($"The match snapshot could not be encoded, so actor {requester} cannot be told what the yard looks like.");

        Span<byte> part = stackalloc byte[SnapshotChunker.HeaderBytes + SnapshotChunker.PayloadBytes];
        // A snapshot of 2500 bytes goes out as three parts, of 1024, 1024 and 452 bytes, each
        // behind its header. When encoding failed, partCount is 0 and nothing is sent.
        for (var index = 0; index < partCount; index++)
        {
            var length = SnapshotChunker.WritePart(part, encoded, index, tag);
            if (length == 0)
            {
                Log.Error($"Part {index} of the match snapshot could not be written.");
                return;
            }

            room.SendTo([requester], NetEventCodes.Snapshot, part[..length]);
        }
    }

    private void Collect(byte[] part)
    {
        if (!assembler.Add(part))
            return;

        if (!MatchSnapshotCodec.TryDecode(assembler.Payload, snapshot))
        {
            Log.Warning("The match snapshot arrived whole and would not decode. Asking again.");
            // Makes the wait look finished, so the next OnFrame asks again, or gives up if the
            // attempts are used.
            waitedSeconds = RetrySeconds;
            return;
        }

        // Cleared before the listeners run, so they see the wait as over, and further parts are
        // ignored.
        IsWaiting = false;
        GameLoop.Guard(Applying, snapshot);
        Log.Info($"[Snapshot] applied {assembler.Length} bytes: {snapshot.FieldCount} field(s), "
            + $"{snapshot.EquipmentCount} tool(s), {snapshot.FuelCount} tank(s).");
        GameLoop.Guard(Applied);
    }
}
