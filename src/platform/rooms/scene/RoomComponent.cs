namespace Yardvale.Rooms;

/// <summary>
/// A component that hears the room's callbacks while it runs, in the order in which such components were enabled. An override
/// of <see cref="OnEnable"/> or <see cref="OnDisable"/> must call the base.
/// </summary>
public abstract class RoomComponent : Component, IRoomListener
{
    public virtual void OnReadyToMatchmake()
    {
    }

    public virtual void OnDisconnected(DisconnectCause cause)
    {
    }

    public virtual void OnJoinedRoom(Room room)
    {
    }

    public virtual void OnLeftRoom()
    {
    }

    public virtual void OnCreateFailed(RoomRefusal refusal)
    {
    }

    public virtual void OnJoinFailed(RoomRefusal refusal)
    {
    }

    public virtual void OnRandomJoinFailed(RoomRefusal refusal)
    {
    }

    public virtual void OnPlayerEntered(RoomPlayer player)
    {
    }

    public virtual void OnPlayerLeft(RoomPlayer player)
    {
    }

    public virtual void OnMasterSwitched(RoomPlayer master)
    {
    }

    public virtual void OnRoomPropertiesChanged(PropertyTable changed)
    {
    }

    public virtual void OnPlayerPropertiesChanged(RoomPlayer player, PropertyTable changed)
    {
    }

    public virtual void OnRoomEvent(RoomEvent roomEvent)
    {
    }

    protected override void OnEnable() => RoomService.Client.Listeners.Add(this);

    protected override void OnDisable() => RoomService.Client.Listeners.Remove(this);
}
