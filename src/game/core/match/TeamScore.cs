namespace Yardvale.Core;

/// <summary>
/// A team's row in the standings, in Clippings. <paramref name="Money"/> includes what the Master has not confirmed yet;
/// <paramref name="CommittedMoney"/> is the same on every client, and decides the winner.
/// </summary>
public readonly record struct TeamScore(int Index, string Name, float Money, float CommittedMoney, int MemberCount, bool IsLocal);
