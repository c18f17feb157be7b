/*
 * Decodes one in-room request and calls the matching method of the peer's room or of its objects.
 * The fields are read before the room is looked at, because the peer may have just been put out of
 * it and the next message in the packet starts where this one ends. Without a room, the request
 * then has no effect.
 */
using static Yardvale.Rooms.ProtocolException;

namespace Yardvale.Rooms;

/// <summary>Reads the requests that are made inside a room and hands each, whole, to the sender's room.</summary>
internal static class RoomRequests
{
    public static void Handle(Peer peer, Request request, MessageReader reader, TimeSpan now)
    {
        var room = peer.Room;
        switch (request)
        {
            case Request.Leave:
                room?.Leave(peer, now);
                break;
            case Request.SetAccess:
                var (isOpen, isVisible) = (reader.Bool(), reader.Bool());
                room?.SetAccess(peer, isOpen, isVisible);
                break;
            case Request.SetProperties:
                var (target, changes) = (reader.Actor(), reader.Table());
                room?.SetProperties(target, changes);
                break;
            case Request.Event:
                Relay(peer, reader);
                break;
            case Request.Expel:
                var victim = reader.Actor();
                room?.Expel(peer, victim, now);
                break;
            case Request.SetScene:
                var scene = reader.Name();
                room?.SetScene(peer, scene);
                break;
            case Request.Spawn:
                var record = ObjectRecord.Read(reader);
                room?.Objects.Spawn(peer, record);
                break;
            case Request.Move:
                // The stamp comes from the reader, not from the message's own fields, and is
                // passed on with the pose.
                var (moved, pose) = (reader.UInt32(), reader.Pose());
                room?.Objects.Move(peer, moved, reader.Stamp, pose);
                break;
            case Request.Destroy or Request.Forget:
                var removed = reader.UInt32();
                room?.Objects.Remove(peer, removed, tellOthers: request == Request.Destroy);
                break;
            default:
                // Hello, Create and the other requests not listed above would also end here.
                throw new ProtocolException("an unknown message");
        }
    }

    private static void Relay(Peer peer, MessageReader reader)
    {
        // A cast accepts any byte, so the range is checked next. The room's Relay relies on that,
        // since its last arm treats any other value as Listed.
        var audience = (Audience)reader.Byte();
        Require(audience <= Audience.Listed, "an event for an unknown audience");
        // The seat limit given to Count bounds this stack buffer to 16 ints. Other audiences carry
        // no list, so nothing is read for them.
        Span<int> listed = stackalloc int[audience == Audience.Listed ? reader.Count(RoomLimits.Seats) : 0];
        foreach (ref var actor in listed)
            actor = reader.UInt16();

        var code = reader.Byte();
        var data = reader.Bytes(RoomLimits.EventBytes);
        peer.Room?.Relay(peer, audience, listed, code, data);
    }
}
