namespace Yardvale.Core;

public enum NetworkConnectionState
{
    Offline,
    Connecting,
    Online,
    Matchmaking,
    InRoom,
    LoadingMatch,
}

/// <summary>The connection to the room service: finding, hosting, joining and leaving rooms.</summary>
public interface INetworkService
{
    NetworkConnectionState State { get; }

    bool IsMaster { get; }

    string Region { get; }

    /// <summary>The default value outside a room.</summary>
    MatchSetup Setup { get; }

    /// <summary>The room's people, then its bots.</summary>
    IReadOnlyList<MatchPlayer> Players { get; }

    bool CanRetryJob { get; }

    event Action? RosterChanged;

    event Action<NetworkConnectionState>? StateChanged;

    event Action<NetFailure>? Failed;

    /// <summary>Another client's word on a tank: the equipment id and the fill from 0 to 1.</summary>
    event Action<int, float>? EquipmentFuelChanged;

    /// <summary>Hands out the last failure once, for a screen that opened after it.</summary>
    bool TryTakePendingFailure(out NetFailure failure);

    void Connect();

    void QuickMatch();

    void CancelMatchmaking();

    void HostGame(MatchSetup setup);

    void JoinGame(string code);

    void StartMatch();

    void RetryJob();

    void LeaveMatch();

    void SetDisplayName(string name);

    void SetLoadout(PlayerLoadout loadout);

    void SendEquipmentFuel(int equipmentId, float fill01);
}
