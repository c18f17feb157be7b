/*
 * Keeps a room's bots and hands out ids that only climb until Clear. TryCreate builds an entry
 * with NextId and passes it to TryAdd, which BotRosterCodec also uses for decoded entries, so both
 * obey the same rules. Removing a bot leaves NextId where it is.
 */
namespace Yardvale.Core;

/// <summary>
/// The bots of a room, in ascending order of id. Their ids lie above any actor number, so whatever takes an actor number
/// takes a bot too, and none is handed out twice.
/// </summary>
public sealed class BotRoster
{
    public const int FirstId = 0xF001;
    public const int LastId = 0xFFFF;
    public const int NoBot = 0;
    public const int MaxBots = 8;

    private readonly List<BotEntry> entries = new(MaxBots);

    public IReadOnlyList<BotEntry> Entries => entries;

    public int Count => entries.Count;

    public int NextId { get; private set; } = FirstId;

    /// <summary>
    /// Ids can run out before seats do: once LastId is used, NextId stays one past it until Clear.
    /// </summary>
    public bool CanCreate => Count < MaxBots && NextId <= LastId;

    public static bool IsBotId(int id) => id is >= FirstId and <= LastId;

    public bool TryCreate(BotDifficulty difficulty, byte team, PlayerLoadout loadout, string name, out BotEntry created)
    {
        var entry = new BotEntry(NextId, difficulty, team, loadout, name);
        var added = TryAdd(entry);
        created = added ? entry : default;
        return added;
    }

    public bool TryAdd(BotEntry entry)
    {
        if (!IsBotId(entry.Id) || Count == MaxBots || !BotRosterCodec.CanCarryName(entry.Name))
            return false;

        // Comparing with the last entry is enough to keep the order and refuse duplicates, because
        // the list is already ascending.
        if (Count > 0 && entry.Id <= entries[^1].Id)
            return false;

        entries.Add(entry);
        ReserveIdsBelow(entry.Id + 1);
        return true;
    }

    /// <summary>
    /// NextId is itself the lower bound, so a smaller id changes nothing: at 0xF005, a call with
    /// 0xF003 leaves 0xF005.
    /// </summary>
    public void ReserveIdsBelow(int id) => NextId = Math.Clamp(id, NextId, LastId + 1);

    public bool Remove(int id) => entries.RemoveAll(entry => entry.Id == id) > 0;

    /// <summary>False when nothing changed.</summary>
    public bool TrySetTeam(int id, byte team)
    {
        var index = IndexOf(id);
        if (index < 0 || entries[index].Team == team)
            return false;

        // An entry is a value, so the changed copy has to be written back; its place and id stay
        // the same.
        entries[index] = entries[index] with { Team = team };
        return true;
    }

    public bool TryGet(int id, out BotEntry entry)
    {
        var index = IndexOf(id);
        entry = index < 0 ? default : entries[index];
        return index >= 0;
    }

    public void Clear()
    {
        entries.Clear();
        NextId = FirstId;
    }

    private int IndexOf(int id)
    {
        for (var index = 0; index < entries.Count; index++)
        {
            if (entries[index].Id == id)
                return index;
        }

        return -1;
    }
}
