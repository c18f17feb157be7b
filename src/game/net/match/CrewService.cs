/*
 * Keeps a tally of player-seconds and turns it into the crew figure and the pay multiplier. A
 * change of players, bots or Master leads to Sync, where the Master folds the new head count in at
 * the present match second and publishes it; the other clients take the tally from the room's
 * properties. Until a match has started, both figures rest on the present occupancy instead.
 * Elapsed supplies the match second, and stands still once the match has stopped.
 */
namespace Yardvale.Net;

/// <summary>
/// How many hands have worked the match, which multiplies its pay. The Master folds each change of crew into a tally and
/// publishes it, so that everybody shows and banks the same figure.
/// </summary>
public sealed class CrewService : RoomComponent, IMatchCrew
{
    private ScoreService? scores;
    private IBotService? bots;
    private CrewTally tally;
    private double startTimestamp;
    private MatchDuration duration = MatchSetup.DefaultDuration;
    private float stripSeconds;
    /// <summary>
    /// Null while the match clock is still going; once set, Elapsed answers with it until ReadRoom
    /// clears it.
    /// </summary>
    private float? finishedAt;
    private bool started;

    public event Action? CrewChanged;

    public float Crew => started ? tally.CrewAt(Elapsed()) : Occupancy;

    /// <summary>
    /// Before the start this is a forecast, as though those present worked the whole duration: 3
    /// hands over 300 seconds make 900 player-seconds.
    /// </summary>
    public float Multiplier => (scores?.Economy.Crew ?? CrewMultiplier.Default)
        .Of(started ? tally.PlayerSecondsAt(Elapsed()) : MatchDurations.ToSeconds(duration) * Occupancy, stripSeconds);

    private int Occupancy => RoomOccupancy.Of(RoomService.Room, bots);

    public override void OnJoinedRoom(Room room)
    {
        ReadRoom(room);
        CrewChanged?.Invoke();
    }

    public override void OnLeftRoom()
    {
        started = false;
        tally = CrewTally.Opened(0);
        CrewChanged?.Invoke();
    }

    public override void OnRoomPropertiesChanged(PropertyTable changed)
    {
        var stateChanged = changed.ContainsKey(RoomPropertyKeys.State);
        if (RoomService.Room is not { } room || !(stateChanged || changed.ContainsKey(RoomPropertyKeys.CrewSeconds)))
            return;

        if (changed.ContainsKey(RoomPropertyKeys.CrewSeconds))
            ReadTally(room);

        if (stateChanged && room.State == RoomState.Running)
        {
            // Has to precede Publish. It reloads the tally from the properties, which may still
            // hold the last match's, and the Master then replaces that with a fresh one.
            ReadRoom(room);
            if (room.IsMaster)
                Publish(room, CrewTally.Opened(Occupancy));
        }
        else if (stateChanged && started)
        {
            // Fixes the closing second now, even if nobody asks for a figure. The started flag
            // stays up, so the crew and multiplier go on being read from the finished tally.
            finishedAt = Elapsed();
        }

        CrewChanged?.Invoke();
    }

    public override void OnPlayerEntered(RoomPlayer player) => OnOccupancyChanged();

    public override void OnPlayerLeft(RoomPlayer player) => OnOccupancyChanged();

    /// <summary>
    /// The old Master may have gone before folding in a change, its own departure included. The new
    /// one compares the head count with the tally and makes up the difference.
    /// </summary>
    public override void OnMasterSwitched(RoomPlayer master) => Sync();

    protected override void OnWake()
    {
        if ((scores = Owner.Find<ScoreService>()) is null)
        {
            Log.Error("CrewService needs a ScoreService beside it: "
                + "it is what holds the economy the crew multiplier is bounded by.");
        }

        if ((bots = Owner.Find<IBotService>()) is null)
        {
            Log.Error("CrewService needs an IBotService beside it, "
                + "or a room full of bots will pay as though nobody had been working it.");
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        bots?.RosterChanged += OnOccupancyChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        bots?.RosterChanged -= OnOccupancyChanged;
    }

    private void OnOccupancyChanged()
    {
        Sync();
        CrewChanged?.Invoke();
    }

    /// <summary>Match seconds so far. Whoever asks first after the match has stopped fixes them for good.</summary>
    private float Elapsed()
    {
        // Without a clock there is no length to stop at, so the cap below must never bite. With
        // one, a 300 second match asked at 304 answers 300.
        var length = MatchDurations.HasClock(duration) ? MatchDurations.ToSeconds(duration) : float.MaxValue;
        var elapsed = finishedAt ?? Math.Min((float)NetworkClock.ElapsedSince(startTimestamp), length);
        if (RoomService.Room.State != RoomState.Running)
            finishedAt = elapsed;
        return elapsed;
    }

    private void ReadRoom(Room room)
    {
        stripSeconds = MapCatalog.StripSecondsOf(room.MapIndex);
        duration = room.Duration;
        startTimestamp = room.StartTimestamp ?? NetworkClock.Now;
        started = room.State == RoomState.Running;
        finishedAt = null;
        ReadTally(room);
    }

    /// <summary>
    /// The three values are published together, so the presence of CrewSeconds vouches for the
    /// other two.
    /// </summary>
    private void ReadTally(Room room) => tally = room.Properties.ContainsKey(RoomPropertyKeys.CrewSeconds)
        ? new CrewTally(
            RoomPropertyKeys.ReadFloat(room, RoomPropertyKeys.CrewSeconds, 0),
            RoomPropertyKeys.ReadFloat(room, RoomPropertyKeys.CrewSince, 0),
            RoomPropertyKeys.ReadByte(room, RoomPropertyKeys.CrewCount, 0))
        : CrewTally.Opened(Occupancy);

    private void Sync()
    {
        // Comparing counts spares the room a message when nothing has changed in number, as when a
        // bot takes a leaver's place.
        if (started && RoomService.Room is { IsMaster: true, State: RoomState.Running } room && Occupancy != tally.Count)
            Publish(room, tally.Fold(Occupancy, Elapsed()));
    }

    private void Publish(Room room, CrewTally next)
    {
        // Taken at once, so that the next Sync compares against the new count without waiting for
        // the room to echo it.
        tally = next;
        room.SetProperties(new()
        {
            [RoomPropertyKeys.CrewSeconds] = tally.PlayerSeconds,
            [RoomPropertyKeys.CrewSince] = tally.Since,
            [RoomPropertyKeys.CrewCount] = (byte)tally.Count,
        });
    }
}
