/*
 * Stands in for three services in one object, which registers itself on construction, so a test
 * needs no further wiring. Incoming traffic is played by the announcing methods and RequestEnd,
 * which raise their events synchronously, while outgoing calls end up as entries in two lists. The
 * directions are not linked: a report raises no event and changes no phase. Commands outside this
 * exchange throw, so a test that strays into one fails at once.
 */
using Yardvale.Core;

namespace Yardvale.Play.Tests;

/// <summary>The room as a tool sees it: it notes what is reported, and announces whatever the test says.</summary>
internal sealed class FakeRoom : INetworkService, IEquipmentSync, IMatchRun
{
    public FakeRoom() => GameServices.Register(network: this, equipment: this, match: this);

    public event Action<EquipmentState>? Changed;

    public event Action<int, float>? EquipmentFuelChanged;

    public event Action<MatchPhase>? PhaseChanged;

    /// <summary>
    /// The empty accessors accept a handler and drop it, so subscribing works but nothing is ever
    /// raised.
    /// </summary>
    public event Action? RosterChanged { add { } remove { } }

    public event Action<NetworkConnectionState>? StateChanged { add { } remove { } }

    public event Action<NetFailure>? Failed { add { } remove { } }

    public event Action<float>? TimeRemainingChanged { add { } remove { } }

    /// <summary>
    /// Entries keep the order of the calls, which lets a test compare the whole list at once.
    /// </summary>
    public List<string> Reports { get; } = [];

    /// <summary>
    /// Kept apart from Reports, so that fuel updates do not disturb the lists compared there.
    /// </summary>
    public List<float> SentFills { get; } = [];

    public bool IsMaster { get; set; }

    public MatchPhase Phase { get; private set; } = MatchPhase.Active;

    public NetworkConnectionState State => NetworkConnectionState.InRoom;

    public MatchSetup Setup => default;

    public IReadOnlyList<MatchPlayer> Players { get; init; } = [];

    public string Region => "";

    public bool CanRetryJob => false;

    public bool HasClock => false;

    public bool CanEnd => true;

    public float SecondsRemaining => 0f;

    public MatchEnding Ending => MatchEnding.Called;

    public void Announce(EquipmentState state) => Changed?.Invoke(state);

    public void AnnounceFuel(CarriedTool tool, float fill) => EquipmentFuelChanged?.Invoke(tool.NetworkId, fill);

    /// <summary>
    /// The argument assigns Phase before the handlers run, so a handler that reads Phase already
    /// finds Ending. Without a subscriber, the null-conditional call skips the argument as well,
    /// and Phase stays as it was.
    /// </summary>
    public void RequestEnd(MatchEnding ending) => PhaseChanged?.Invoke(Phase = MatchPhase.Ending);

    public void ReportGrabbed(int holderActor, int equipmentId) => Reports.Add($"{holderActor} grabs {equipmentId}");

    /// <summary>
    /// The pose is left out of the entry, so a test cannot check from Reports where a tool was put.
    /// </summary>
    public void ReportDropped(int equipmentId, float x, float z, float yaw) => Reports.Add($"{equipmentId} is dropped");

    public void ReportRunning(int holderActor, int equipmentId, bool isRunning) =>
        Reports.Add($"{holderActor} {(isRunning ? "starts" : "stops")} {equipmentId}");

    public void SendEquipmentFuel(int equipmentId, float fill01) => SentFills.Add(fill01);

    public EquipmentState StateOf(int equipmentId) => throw new NotSupportedException();

    public bool TryTakePendingFailure(out NetFailure failure) => throw new NotSupportedException();

    public void Connect() => throw new NotSupportedException();

    public void QuickMatch() => throw new NotSupportedException();

    public void CancelMatchmaking() => throw new NotSupportedException();

    public void HostGame(MatchSetup setup) => throw new NotSupportedException();

    public void JoinGame(string code) => throw new NotSupportedException();

    public void StartMatch() => throw new NotSupportedException();

    public void RetryJob() => throw new NotSupportedException();

    public void LeaveMatch() => throw new NotSupportedException();

    public void SetDisplayName(string name) => throw new NotSupportedException();

    public void SetLoadout(PlayerLoadout loadout) => throw new NotSupportedException();
}
