/*
 * Names the network failures and picks those that merit a dialog by explicit list, so a newly
 * added value gets none until listed.
 */
namespace Yardvale.Core;

public enum NetFailure
{
    ConnectionFailed,
    Disconnected,
    MatchmakingFailed,
    RoomFull,
    RoomClosed,
    RoomNotFound,
    RoomNameTaken,
    MatchStateUnavailable,
    Kicked,
}

public static class NetFailures
{
    /// <summary>The rest are told in a toast.</summary>
    public static bool DeservesADialog(NetFailure failure) =>
        failure is NetFailure.ConnectionFailed or NetFailure.Disconnected or NetFailure.Kicked;
}
