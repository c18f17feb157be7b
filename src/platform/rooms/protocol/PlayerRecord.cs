/*
 * Carries one player over the wire; Read's arguments are evaluated left to right, so their order
 * must match Write's field for field.
 */
namespace Yardvale.Rooms;

/// <summary>A seated player as it travels.</summary>
internal readonly record struct PlayerRecord(int Actor, string UserId, string Nickname, bool IsInactive, PropertyTable Properties)
{
    public static PlayerRecord Read(MessageReader reader) =>
        new(reader.Actor(), reader.Name(), reader.Name(), reader.Bool(), reader.Table());

    public MessageWriter Write(MessageWriter writer) =>
        writer.Actor(Actor).Text(UserId).Text(Nickname).Bool(IsInactive).Table(Properties);
}
