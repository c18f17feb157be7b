namespace Yardvale.Rooms;

/// <summary>A player's place in a room. It outlasts a lost connection for as long as the room allows.</summary>
internal sealed class Seat(int actor, string userId)
{
    public int Actor => actor;

    public string UserId => userId;

    public string Nickname { get; set; } = "";

    public PropertyTable Properties { get; } = [];

    /// <summary>Null while the player is inactive.</summary>
    public Peer? Peer { get; set; }

    public TimeSpan HeldUntil { get; set; }

    public PlayerRecord Record => new(Actor, UserId, Nickname, IsInactive: Peer is null, Properties);
}
