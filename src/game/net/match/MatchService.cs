/*
 * Moves a match from None to Active, through a short Ending, to Results. RequestEnd only writes
 * the end into the room; ApplyState turns the phase when the room's state comes back, on the
 * Master as elsewhere. OnFrame runs the match clock while Active and the closing pause while
 * Ending, the one step that each client times for itself.
 */
namespace Yardvale.Net;

/// <summary>
/// The phase and clock of the room's match. Only the Master ends a match, and even the Master changes phase only when the room
/// says so, which keeps every client in the same order.
/// </summary>
public sealed class MatchService : RoomComponent, IMatchRun
{
    public const float EndingSeconds = 3;

    private MatchDuration duration = MatchSetup.DefaultDuration;
    private double startTimestamp;
    private float endingTimer;
    private bool hasCalledTime;
    private ShownValue shownSecond;

    public event Action<float>? TimeRemainingChanged;

    public event Action<MatchPhase>? PhaseChanged;

    public MatchPhase Phase
    {
        get;
        private set
        {
            if (field == value)
                return;

            // Stored before the event, so that listeners who read Phase see the new one.
            field = value;
            PhaseChanged?.Invoke(value);
        }
    }

    public bool HasClock => Phase != MatchPhase.None && MatchDurations.HasClock(duration);

    /// <summary>
    /// Also zero when there is no clock or the match is not active, so check HasClock before taking
    /// zero for time up.
    /// </summary>
    public float SecondsRemaining =>
        Phase == MatchPhase.Active && HasClock ? NetworkClock.RemainingOf(MatchDurations.ToSeconds(duration), startTimestamp) : 0;

    public bool CanEnd => Phase == MatchPhase.Active && !hasCalledTime && RoomService.IsMaster;

    public MatchEnding Ending { get; private set; }

    public void RequestEnd(MatchEnding ending)
    {
        if (!CanEnd || RoomService.Room is not { } room)
            return;

        // The phase stays Active until the room answers, and RunClock would ask again on each
        // frame in between without this.
        hasCalledTime = true;

        // Work that is still in a batch has to go out ahead of the end, or it would never be paid.
        GameServices.CutSync?.Flush();
        GameServices.ClippingSync?.Flush();
        room.SetAccess(isOpen: false, isVisible: false);
        room.SetProperties(new()
        {
            [RoomPropertyKeys.State] = (byte)RoomState.Over,
            [RoomPropertyKeys.MatchEnding] = (byte)ending,
            [RoomPropertyKeys.Joinable] = false,
        });
    }

    public override void OnJoinedRoom(Room room)
    {
        // ApplyState reads the room only for a running match. Someone joining a finished one would
        // otherwise keep the default duration, and HasClock would go by that.
        ReadRoom(room);
        ApplyState(room);
    }

    public override void OnRoomPropertiesChanged(PropertyTable changed)
    {
        if (changed.ContainsKey(RoomPropertyKeys.State) && RoomService.Room is { } room)
            ApplyState(room);
    }

    public override void OnLeftRoom() => Phase = MatchPhase.None;

    protected override void OnFrame()
    {
        if (Phase == MatchPhase.Ending)
        {
            endingTimer -= Clock.Delta;
            if (endingTimer <= 0)
                Phase = MatchPhase.Results;
        }
        else if (Phase == MatchPhase.Active && HasClock)
        {
            RunClock();
        }
    }

    private void RunClock()
    {
        var remaining = SecondsRemaining;
        if (shownSecond.ChangesTo((int)MathF.Ceiling(remaining)))
            TimeRemainingChanged?.Invoke(remaining);
        // Called on any client whose clock runs out; CanEnd turns away those that are not the
        // Master.
        if (remaining <= 0)
            RequestEnd(MatchEnding.TimeUp);
    }

    private void ReadRoom(Room room)
    {
        duration = room.Duration;
        startTimestamp = room.StartTimestamp ?? NetworkClock.Now;
    }

    private void ApplyState(Room room)
    {
        switch (room.State)
        {
            case RoomState.Over:
                Ending = (MatchEnding)RoomPropertyKeys.ReadByte(room, RoomPropertyKeys.MatchEnding, (byte)MatchEnding.TimeUp);
                endingTimer = EndingSeconds;
                // Only a client that was playing gets the closing pause. One that joins after the
                // end goes from None straight to Results.
                Phase = Phase == MatchPhase.Active ? MatchPhase.Ending : MatchPhase.Results;
                break;
            case RoomState.Running when Phase != MatchPhase.Active:
                ReadRoom(room);
                Ending = MatchEnding.TimeUp;
                hasCalledTime = false;
                shownSecond = default;
                // Comes last, since its listeners may read the ending, the clock or CanEnd, which
                // must already belong to the new match.
                Phase = MatchPhase.Active;
                break;
            // A room still running while the phase is Active matches no case, so a repeated state
            // leaves the clock and phase alone.
            case not RoomState.Running:
                Phase = MatchPhase.None;
                break;
        }
    }
}
