/*
 * Stands in for a player in the room tests: it owns a real RoomClient and is both its listener and
 * its stage, so that callbacks end up as short lines of text in Heard, in the order they came.
 * Tests compare those lines, or compare the Belief of two members to see whether they agree on a
 * room. Network creates members, steps their clients and clears Heard between phases, so a line's
 * wording is part of what tests match against.
 */
using System.Security.Cryptography;
using System.Text;

namespace Yardvale.Rooms.Tests;

/// <summary>A client that writes down, a line each, everything that it hears and is asked to show.</summary>
public sealed class Member : IRoomListener, IRoomStage
{
    public Member(string name, Func<ILink?> dial, TimeProvider time)
    {
        Name = name;
        // The name is hashed into the key, so equal names give equal keys. The lambda stores each
        // link as it is dialled, which keeps Link on the latest connection after a redial.
        Client = new RoomClient(new RoomAccess(() => Link = dial(), SHA256.HashData(Encoding.UTF8.GetBytes(name)), time), this)
        {
            Nickname = name,
        };
        Client.Listeners.Add(this);
    }

    public string Name { get; }

    public RoomClient Client { get; }

    public ILink? Link { get; private set; }

    /// <summary>
    /// Null while the client is in no room, whatever the type says; Belief can therefore be read
    /// only inside one.
    /// </summary>
    public Room Room => Client.Room!;

    public List<string> Heard { get; } = [];

    public List<RoomEvent> Events { get; } = [];

    public List<SharedObject> Shown { get; } = [];

    /// <summary>Loads last until the test says otherwise.</summary>
    public bool IsLoading { get; set; }

    /// <summary>All that this client believes about its room.</summary>
    public string Belief => $"{Room.Name} open:{Room.IsOpen} master:{Room.Master.ActorNumber} {Describe(Room.Properties)} "
        + string.Concat(Room.Players.Select(p => $"[{p.ActorNumber} {p.Nickname} {p.IsInactive} {Describe(p.Properties)}]"))
        + string.Concat(Shown.Select(shown => $"<{shown.Key} {shown.OwnerActor}>").Order());

    /// <summary>Sends a message that the library never would.</summary>
    internal void SendRaw(MessageWriter message) => Link!.Send([0, 0, 0, 0, .. message.Written]);

    public void Load(string scene)
    {
        // Stays true after the call, so a test decides how long the load lasts by setting it to
        // false itself.
        IsLoading = true;
        Heard.Add($"load {scene}");
    }

    public bool Show(SharedObject shared)
    {
        Shown.Add(shared);
        Heard.Add($"show {shared.Key}");
        return true;
    }

    public void Remove(SharedObject shared)
    {
        Shown.Remove(shared);
        Heard.Add($"remove {shared.Key}");
    }

    public void OnReadyToMatchmake() => Heard.Add("ready");

    public void OnDisconnected(DisconnectCause cause) => Heard.Add($"disconnected {cause}");

    public void OnJoinedRoom(Room room) => Heard.Add($"joined {room.Name}");

    /// <summary>
    /// Records whether the client was already ready at the moment of the callback, which a check
    /// made later could not tell.
    /// </summary>
    public void OnLeftRoom() => Heard.Add(Client.IsReady ? "left" : "left, not ready");

    public void OnCreateFailed(RoomRefusal refusal) => Heard.Add($"create failed {refusal.Code}");

    public void OnJoinFailed(RoomRefusal refusal) => Heard.Add($"join failed {refusal.Code}");

    public void OnRandomJoinFailed(RoomRefusal refusal) => Heard.Add("no random room");

    public void OnPlayerEntered(RoomPlayer player) => Heard.Add($"{player.ActorNumber} entered");

    public void OnPlayerLeft(RoomPlayer player) => Heard.Add($"{player.ActorNumber} {(player.IsInactive ? "dropped" : "gone")}");

    public void OnMasterSwitched(RoomPlayer master) => Heard.Add($"{master.ActorNumber} is Master");

    public void OnRoomPropertiesChanged(PropertyTable changed) => Heard.Add($"room {Describe(changed)}");

    /// <summary>
    /// An empty table describes as nothing, and the trim then removes the space left behind it: "2
    /// Ann" and not "2 Ann ".
    /// </summary>
    public void OnPlayerPropertiesChanged(RoomPlayer player, PropertyTable changed) =>
        Heard.Add($"{player.ActorNumber} {player.Nickname} {Describe(changed)}".TrimEnd());

    public void OnRoomEvent(RoomEvent roomEvent)
    {
        Events.Add(roomEvent);
        Heard.Add($"event {roomEvent.Code} from {roomEvent.Sender}");
    }

    public override string ToString() => $"{Name} heard: {string.Join("; ", Heard.TakeLast(10))}";

    /// <summary>
    /// Sorted, because two tables with the same entries may enumerate them in different orders: b=2
    /// and a=1 always give "a=1,b=2". A null value leaves nothing after the equals sign.
    /// </summary>
    private static string Describe(IReadOnlyDictionary<string, object?> table) =>
        string.Join(',', table.Select(entry => $"{entry.Key}={entry.Value}").Order());
}
