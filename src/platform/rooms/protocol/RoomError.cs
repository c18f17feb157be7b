/*
 * Pairs each reason for a refused create or join with a number and an English sentence. A refusal
 * stores only the error and works out both from it on each read.
 */
namespace Yardvale.Rooms;

/// <summary>Why the server would not create or join a room.</summary>
public enum RoomError : short
{
    NoMatch = 1,
    AlreadySeated = 2,
    ServerFull = 3,
    BadOptions = 4,
    NoSuchRoom = 32758,
    Closed = 32764,
    Full = 32765,
    NameTaken = 32766,
}

/// <summary>A refusal as a listener hears it.</summary>
public readonly record struct RoomRefusal(RoomError Error)
{
    public short Code => (short)Error;

    /// <summary>
    /// An enum can hold a number that has no member, such as the 0 of a default refusal; it reaches
    /// the last arm instead of throwing.
    /// </summary>
    public string Message => Error switch
    {
        RoomError.NoMatch => "No open room matches.",
        RoomError.AlreadySeated => "This user is already in that room.",
        RoomError.ServerFull => "The server has no space for another room.",
        RoomError.BadOptions => "The room's name or options are out of range.",
        RoomError.NoSuchRoom => "There is no room of that name.",
        RoomError.Closed => "The room is closed.",
        RoomError.Full => "The room is full.",
        RoomError.NameTaken => "A room of that name exists.",
        _ => "The server refused.",
    };
}
