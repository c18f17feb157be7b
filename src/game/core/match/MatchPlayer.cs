namespace Yardvale.Core;

/// <summary>A person or a bot in the room.</summary>
public readonly record struct MatchPlayer(int ActorNumber, string Name, int TeamIndex, bool IsLocal, bool IsHost);
