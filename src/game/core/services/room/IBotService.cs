namespace Yardvale.Core;

/// <summary>The bots seated in the room.</summary>
public interface IBotService
{
    IReadOnlyList<BotEntry> Roster { get; }

    bool EnabledByDefault { get; }

    event Action? RosterChanged;

    bool TryGet(int botId, out BotEntry entry);

    /// <summary>The medium profile for an id that is not in the roster.</summary>
    BotDifficultySettings ProfileOf(int botId);
}
