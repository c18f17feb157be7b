namespace Yardvale.Net;

/// <summary>The keys of a player's properties.</summary>
public static class PlayerPropertyKeys
{
    /// <summary>byte, written by the Master: the player's team.</summary>
    public const string Team = "team";

    /// <summary>Reserved.</summary>
    public const string Ready = "ready";

    /// <summary>Reserved.</summary>
    public const string Money = "money";

    /// <summary>short, written by the player: the item worn in each slot.</summary>
    public static IReadOnlyList<string> SlotKeys { get; } =
        [.. PlayerLoadout.Slots.Select(slot => slot.ToString().ToLowerInvariant())];

    public static string? ForSlot(CosmeticSlot slot) => SlotKeys.ElementAtOrDefault((int)slot);

    public static void WriteLoadout(PlayerLoadout loadout, PropertyTable into)
    {
        foreach (var slot in PlayerLoadout.Slots)
            into[ForSlot(slot)!] = loadout[slot];
    }

    public static PlayerLoadout ReadLoadout(RoomPlayer player) => PlayerLoadout.Slots.Aggregate(
        default(PlayerLoadout),
        (worn, slot) => worn.With(slot, player.Properties.GetValueOrDefault(ForSlot(slot)!) as short? ?? PlayerLoadout.Nothing));
}
