/*
 * Stands in for the whole room when the start-up is tested without a network. One component
 * carries all the service interfaces, so adding it under the root supplies them together. It
 * remembers the name, the outfit and what it connected as, which the tests read back, and it can
 * report a find. The rest answers with idle values or does nothing, so the room never goes online,
 * gains players or starts a match by itself.
 */
using Yardvale.Core;

namespace Yardvale.App.Tests;

#pragma warning disable CS0067 // Nothing happens in this room, so most of its events are never raised.

/// <summary>Every room service that the start-up needs, in one component that only notes what it is told.</summary>
internal sealed class IdleRoom : Component, INetworkService, IRoomRoster, IMatchRun, IMatchCrew, IScoreService, IEquipmentSync,
    ICutSync, ISnapshotSync, IPropSync, IClippingSync, IBotService, ISpecialItemSync
{
    /// <summary>
    /// One declaration serves each interface that asks for an event of the same name and type. Of
    /// all the events here Found alone is raised, by ReportFound; handlers on the others are never
    /// called.
    /// </summary>
    public event Action? RosterChanged, RulesChanged, CrewChanged, ScoresChanged, Applied, PlanChanged;
    public event Action<float>? TimeRemainingChanged, LocalMoneyChanged;
    public event Action<MatchSnapshot>? Capturing, Applying;
    public event Action<NetworkConnectionState>? StateChanged;
    public event Action<NetFailure>? Failed;
    public event Action<int, float>? EquipmentFuelChanged;
    public event Action<MatchPhase>? PhaseChanged;
    public event Action<EquipmentState>? Changed;
    public event Action<RemoteCut>? Received;
    public event Action<SpecialItemFind>? Found;

    public string PlayerName { get; private set; } = "";
    public PlayerLoadout Outfit { get; private set; }
    /// <summary>
    /// Null until Connect is called, which lets a test tell "never connected" from "connected with
    /// an empty name".
    /// </summary>
    public (string Name, PlayerLoadout Outfit)? ConnectedAs { get; private set; }

    /// <summary>
    /// From here down the answers are fixed: not master, no clock, no players, teams or bots. They
    /// must agree with one another, so a change to one, such as a player in Players, may call for
    /// changes to the others.
    /// </summary>
    public NetworkConnectionState State => default;
    public bool IsMaster => false;
    public string Region => "";
    public MatchSetup Setup => default;
    public IReadOnlyList<MatchPlayer> Players => [];
    public bool CanRetryJob => false;
    public int TeamCount => 1;
    public bool TeamsLocked => false;
    public bool CanLockTeams => false;
    public MatchPhase Phase => default;
    public bool HasClock => false;
    public float SecondsRemaining => 0;
    public bool CanEnd => false;
    public MatchEnding Ending => default;
    public float Crew => 1;
    /// <summary>
    /// One rather than zero, so that an amount multiplied by it stays as it is.
    /// </summary>
    public float Multiplier => 1;
    public float LocalMoney => 0;
    public IReadOnlyList<TeamScore> Teams => [];
    public bool IsWaiting => false;
    public IReadOnlyList<BotEntry> Roster => [];
    public bool EnabledByDefault => false;
    /// <summary>
    /// A real plan, not an idle answer: tests add items to it and pass the slot they get to
    /// ReportFound.
    /// </summary>
    public SpecialItemPlan Plan { get; } = new();

    public void SetDisplayName(string name) => PlayerName = name;
    public void SetLoadout(PlayerLoadout loadout) => Outfit = loadout;
    /// <summary>
    /// Pairs the name and outfit as they stand at this moment. Both must be set beforehand to show
    /// up here, and setting them later leaves ConnectedAs alone.
    /// </summary>
    public void Connect() => ConnectedAs = (PlayerName, Outfit);
    /// <summary>
    /// Looks the item up by its slot, so the slot must have been added to Plan first. The finder's
    /// number is passed on unchecked, which lets a test report somebody else's find.
    /// </summary>
    public void ReportFound(int actorNumber, int slot) => Found?.Invoke(new(slot, actorNumber, Plan.At(slot).ItemId));

    /// <summary>
    /// These two throw instead of answering, so a start-up that came to depend on them would fail a
    /// test rather than run on an invented reply.
    /// </summary>
    public bool TryTakePendingFailure(out NetFailure failure) => throw new NotSupportedException();
    public bool TryGet(int botId, out BotEntry entry) => throw new NotSupportedException();
    public TeamChangeVerdict Judge(int actorNumber, int team) => default;
    public bool CanKick(int actorNumber) => false;
    public EquipmentState StateOf(int equipmentId) => default;
    public BotDifficultySettings ProfileOf(int botId) => default;
    public SpecialItemDefinition? DefinitionOf(int itemId) => null;
    /// <summary>
    /// The empty methods below satisfy the interfaces and drop what they are told; a test that
    /// needs to see such a call must record it, as SetLoadout does.
    /// </summary>
    public void QuickMatch() { }
    public void CancelMatchmaking() { }
    public void HostGame(MatchSetup setup) { }
    public void JoinGame(string code) { }
    public void StartMatch() { }
    public void RetryJob() { }
    public void LeaveMatch() { }
    public void SendEquipmentFuel(int equipmentId, float fill01) { }
    public void RequestMove(int actorNumber, int team) { }
    public void Kick(int actorNumber) { }
    public void SetTeamsLocked(bool locked) { }
    public void RequestEnd(MatchEnding ending) { }
    /// <summary>
    /// Leaves the list as it was handed in, adding nobody, in keeping with the empty Players.
    /// </summary>
    public void CopyPlayers(List<PlayerScore> into) { }
    public void Earn(long cents) { }
    public void ReportCut(int actorNumber, CutValue value) { }
    public void ReportSwept(int actorNumber, SweepValue value) { }
    public void ReportPropDestroyed(int actorNumber, long penaltyCents) { }
    public void ReportSpecialItemFound(int actorNumber, long rewardCents) { }
    public void ReportGrabbed(int holderActor, int equipmentId) { }
    public void ReportDropped(int equipmentId, float x, float z, float yaw) { }
    public void ReportRunning(int holderActor, int equipmentId, bool isRunning) { }
    public void ReportCut(int actorNumber, int toolId, int fieldId, IReadOnlyList<int> cells, int first, int count) { }
    public void Flush() { }
    public void Capture(MatchSnapshot into) { }
    public void ReportDestroyed(int actorNumber, int toolId, int propId) { }
    public void ReportCleared(int actorNumber, int toolId, int surfaceId, int slot) { }
    public void OpenMatch(int itemsPerMatch, int keysWanted) { }
    public void CloseMatch() { }
}
