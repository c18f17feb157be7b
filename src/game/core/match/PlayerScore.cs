namespace Yardvale.Core;

/// <summary>A player's row in the standings. Money is in Clippings.</summary>
public readonly record struct PlayerScore(int ActorNumber, string Name, int TeamIndex, float Money, bool IsLocal);
