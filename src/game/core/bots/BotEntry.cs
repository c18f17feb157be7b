namespace Yardvale.Core;

public enum BotDifficulty : byte
{
    Easy,
    Medium,
    Hard,
}

/// <summary>One bot of a room.</summary>
public readonly record struct BotEntry(int Id, BotDifficulty Difficulty, byte Team, PlayerLoadout Loadout, string Name);
