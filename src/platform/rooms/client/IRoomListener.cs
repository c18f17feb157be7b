namespace Yardvale.Rooms;

/// <summary>An event from another client. <see cref="Data"/> is a fresh array of its exact length, which may be kept.</summary>
public readonly record struct RoomEvent(byte Code, int Sender, byte[] Data);

public enum DisconnectCause
{
    /// <summary>This client asked.</summary>
    Requested,
    ServerUnreachable,
    ConnectionLost,

    /// <summary>The server sent something that makes no sense.</summary>
    ProtocolError,
}

/// <summary>
/// What a <see cref="RoomClient"/> reports. Calls come only from <see cref="RoomClient.Dispatch"/>, after the local copy of
/// the room has been updated, to listeners in the order in which they were added.
/// </summary>
public interface IRoomListener
{
    /// <summary>Rooms can be created and joined: after connecting, and again after each leave.</summary>
    void OnReadyToMatchmake();

    void OnDisconnected(DisconnectCause cause);

    void OnJoinedRoom(Room room);

    void OnLeftRoom();

    void OnCreateFailed(RoomRefusal refusal);

    void OnJoinFailed(RoomRefusal refusal);

    void OnRandomJoinFailed(RoomRefusal refusal);

    /// <summary>Somebody joined, or came back to a seat that was held.</summary>
    void OnPlayerEntered(RoomPlayer player);

    /// <summary>
    /// While <see cref="RoomPlayer.IsInactive"/> the seat is held, and a second call follows unless they return.
    /// </summary>
    void OnPlayerLeft(RoomPlayer player);

    /// <summary>Comes just before the old Master's <see cref="OnPlayerLeft"/>.</summary>
    void OnMasterSwitched(RoomPlayer master);

    /// <summary>Lists every key written, whether or not its value differs.</summary>
    void OnRoomPropertiesChanged(PropertyTable changed);

    /// <summary>Lists every key written; none when it is the nickname that changed.</summary>
    void OnPlayerPropertiesChanged(RoomPlayer player, PropertyTable changed);

    void OnRoomEvent(RoomEvent roomEvent);
}
