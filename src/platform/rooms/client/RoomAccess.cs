namespace Yardvale.Rooms;

/// <summary>How a client reaches its server, and who it is there.</summary>
/// <param name="Dial">Starts a connection, or returns null when it cannot even try.</param>
/// <param name="Secret">
/// <see cref="RoomLimits.SecretBytes"/> random bytes that only this install holds. The server derives the user id from them.
/// </param>
/// <param name="Time">The local clock.</param>
/// <param name="Region">The name of the place where the server is.</param>
public sealed record RoomAccess(Func<ILink?> Dial, byte[] Secret, TimeProvider Time, string Region = "");
