using static Yardvale.Rooms.ProtocolException;

namespace Yardvale.Rooms;

/// <summary>
/// A player's connection to a room server, and the way into a <see cref="Rooms.Room"/>. Requests only queue a message: every
/// answer reaches the <see cref="Listeners"/> from a later <see cref="Dispatch"/>. One thread makes all the calls.
/// </summary>
public sealed class RoomClient(RoomAccess access, IRoomStage stage)
{
    // Far more than a room's fastest talk in one frame. A server that sends faster than it can be read has the rest read in
    // later frames, or the connection closes for it, but it cannot keep one frame from ever ending.
    private const int MostNoticesPerDispatch = 10_000;

    // Short, because a game waits for the outcome even to play alone.
    private static readonly TimeSpan ConnectDeadline = TimeSpan.FromSeconds(2.75);

    private Connection? connection;
    private ServerClock? clock;
    private Step step;
    private Room? seated;
    private long flushedAt;
    private long posedAt;

    private enum Step
    {
        Offline,
        Connecting,
        Matchmaking,
        Creating,
        Joining,
        JoiningRandom,
        InRoom,
        Leaving,
    }

    public RoomListeners Listeners { get; } = new();

    /// <summary>How many times a second queued messages are sent.</summary>
    public int SendRate { get; set; } = 20;

    /// <summary>How many times a second the objects controlled here report their poses.</summary>
    public int PoseRate { get; set; } = 10;

    /// <summary>True from <see cref="Connect"/> until the listeners hear of the disconnection.</summary>
    public bool IsConnected => step != Step.Offline;

    /// <summary>The server has answered.</summary>
    public bool IsReady => step > Step.Connecting;

    /// <summary>Ready, and neither joining, in nor leaving a room.</summary>
    public bool IsReadyToMatchmake => step == Step.Matchmaking;

    /// <summary><see cref="Leave"/> has been called, and the listeners have yet to hear that the room was left.</summary>
    public bool IsLeaving => step == Step.Leaving && seated is not null;

    /// <summary>The room that this client is in, or null.</summary>
    public Room? Room => step == Step.InRoom ? seated : null;

    public bool IsMaster => Room is { IsMaster: true };

    /// <summary>Empty unless <see cref="IsReady"/>.</summary>
    public string Region => IsReady ? access.Region : "";

    /// <summary>The same on every connection of this install to one server. Empty until the server has answered.</summary>
    public string UserId { get; private set; } = "";

    /// <summary>Server time in seconds, as of the last dispatch. It counts whole milliseconds in 32 bits, and wraps.</summary>
    public double Time => (clock?.Stamp ?? 0) / 1000.0;

    /// <summary>The name to go by. In a room, <see cref="RoomPlayer.Nickname"/> follows when the server echoes it.</summary>
    public string Nickname
    {
        get;
        set
        {
            field = value.Length > RoomLimits.NameLength ? value[..RoomLimits.NameLength] : value;
            connection?.Send(connection.Writer.Begin(Request.Rename).Text(field));
        }
    } = "";

    /// <summary>Starts connecting, or returns false. Only clients of the same <paramref name="version"/> meet.</summary>
    public bool Connect(string version)
    {
        if (IsConnected || access.Dial() is not { } link)
            return false;

        step = Step.Connecting;
        connection = new Connection(link, access.Time);
        clock = connection.Clock;
        connection.Send(connection.Writer.Begin(Request.Hello).Text(version).Bytes(access.Secret).Text(Nickname));
        connection.Flush();
        return true;
    }

    /// <summary>Hangs up. To a room this is a dropped connection; <see cref="Leave"/> first to give up the seat.</summary>
    public void Disconnect()
    {
        connection?.Flush();
        connection?.Close(DisconnectCause.Requested);
    }

    /// <summary>Like the two joins, returns false unless <see cref="IsReadyToMatchmake"/>.</summary>
    public bool Create(string name, RoomOptions options) =>
        Ask(Step.Creating, writer => options.Write(writer.Begin(Request.Create).Text(name)));

    public bool Join(string name) => Ask(Step.Joining, writer => writer.Begin(Request.Join).Text(name));

    /// <summary>Joins the oldest open, visible room with a free seat whose lobby properties hold these values.</summary>
    public bool JoinRandom(PropertyTable wanted) =>
        Ask(Step.JoiningRandom, writer => writer.Begin(Request.JoinRandom).Table(wanted));

    /// <summary>Gives up the seat, after everything already queued. <see cref="Room"/> is null at once.</summary>
    public void Leave()
    {
        if (Room is not { } room)
            return;

        step = Step.Leaving;
        room.Detach();
        connection!.Send(connection.Writer.Begin(Request.Leave));
        connection.Flush();
    }

    /// <summary>Applies what the server has sent and tells the listeners, except while the room's scene is loading.</summary>
    public void Dispatch()
    {
        if (connection is not { } current)
            return;

        current.Clock.Advance();
        try
        {
            for (var handled = 0; !stage.IsLoading && handled < MostNoticesPerDispatch; handled++)
            {
                Room?.Objects.ShowArrivals();
                if (!current.TryAdvance())
                    break;
                Handle((Notice)current.Reader.Byte(), current.Reader);
            }
        }
        catch (ProtocolException violation)
        {
            Log.Warning($"[Rooms] Leaving the server: it sent {violation.Message}.");
            current.Close(DisconnectCause.ProtocolError);
        }

        var isOverdue = step == Step.Connecting && access.Time.GetElapsedTime(current.OpenedAt) >= ConnectDeadline;
        if (!stage.IsLoading && (current.HasEnded || isOverdue))
            End(current);
    }

    /// <summary>Sends the poses and the queued messages, when they are due. Call it at the end of every frame.</summary>
    public void Flush()
    {
        var arePosesDue = IsDue(ref posedAt, PoseRate);
        if (arePosesDue)
            Room?.Objects.SendPoses();
        if (IsDue(ref flushedAt, SendRate) || arePosesDue)
            connection?.Flush();
    }

    /// <summary>Keeps to the rate on average, whatever the frame rate, without making up for a long pause.</summary>
    private bool IsDue(ref long last, int rate)
    {
        var interval = access.Time.TimestampFrequency / rate;
        var now = access.Time.GetTimestamp();
        if (now - last < interval)
            return false;

        last = now - last < 2 * interval ? last + interval : now;
        return true;
    }

    private bool Ask(Step asking, Action<MessageWriter> write)
    {
        if (!IsReadyToMatchmake)
            return false;

        write(connection!.Writer);
        connection.Send(connection.Writer);
        step = asking;
        return true;
    }

    private void Handle(Notice notice, MessageReader reader)
    {
        var isAsking = step is Step.Creating or Step.Joining or Step.JoiningRandom;
        switch (notice)
        {
            case Notice.Time:
                break;
            case Notice.Welcome when step == Step.Connecting:
                UserId = reader.Name();
                BeginMatchmaking();
                break;
            case Notice.Refused when isAsking:
                ReportRefusal(new RoomRefusal((RoomError)reader.UInt16()));
                break;
            case Notice.Joined when isAsking:
                Enter(Room.Read(reader, connection!, stage));
                break;
            case Notice.Left when seated is not null:
                ExitRoom();
                BeginMatchmaking();
                break;
            default:
                Require(seated is not null, "a message out of turn");
                RoomNotices.Handle(Room, notice, reader, Listeners);
                break;
        }
    }

    private void BeginMatchmaking()
    {
        step = Step.Matchmaking;
        Listeners.Tell(listener => listener.OnReadyToMatchmake());
    }

    private void ReportRefusal(RoomRefusal refusal)
    {
        var asked = step;
        step = Step.Matchmaking;
        if (asked == Step.Creating)
            Listeners.Tell(listener => listener.OnCreateFailed(refusal));
        else if (asked == Step.Joining)
            Listeners.Tell(listener => listener.OnJoinFailed(refusal));
        else
            Listeners.Tell(listener => listener.OnRandomJoinFailed(refusal));
    }

    private void Enter(Room room)
    {
        seated = room;
        step = Step.InRoom;

        // A listener may leave at once, and those after it must not be told that they are in a room.
        Listeners.Tell(listener =>
        {
            if (Room == room)
                listener.OnJoinedRoom(room);
        });
        if (Room == room && room.Scene.Length > 0 && !stage.IsLoading)
            stage.Load(room.Scene);
    }

    private void ExitRoom()
    {
        var room = seated!;
        seated = null;
        step = Step.Leaving;
        room.Detach();
        room.Objects.RemoveAll();
        Listeners.Tell(listener => listener.OnLeftRoom());
    }

    private void End(Connection ended)
    {
        ended.Close(IsReady ? DisconnectCause.ConnectionLost : DisconnectCause.ServerUnreachable);
        if (seated is not null)
            ExitRoom();

        connection = null;
        step = Step.Offline;
        Listeners.Tell(listener => listener.OnDisconnected(ended.ClosedFor!.Value));
    }
}
