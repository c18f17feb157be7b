namespace Yardvale.Net;

/// <summary>Decides when a bot joins a room and who it is. All of it follows from the seed, whichever client is Master.</summary>
internal sealed class BotRecruiter
{
    private const ulong SeedMultiplier = 131;

    private static readonly BotDifficulty[] Difficulties = [BotDifficulty.Easy, BotDifficulty.Medium, BotDifficulty.Hard];

    private readonly BotRandom random;
    private readonly BotNameDeck deck;
    private bool warnedAboutNames;

    public BotRecruiter(string roomName, BotSettings settings, IReadOnlyList<string>? names)
    {
        random = new BotRandom(roomName.Aggregate(0UL, (seed, letter) => seed * SeedMultiplier + letter));
        deck = new BotNameDeck(names, random.NextULong());
        Scheduler = new BotFillScheduler(settings, random.NextULong());
    }

    public BotFillScheduler Scheduler { get; }

    /// <summary>Adds a bot with a name that nobody in the room has, a difficulty and an outfit, drawn in that order.</summary>
    public BotEntry? Recruit(Room room, BotRoster roster, byte team)
    {
        if (!roster.CanCreate)
            return null;

        string[] taken = [.. room.Players.Select(player => player.Nickname), .. roster.Entries.Select(bot => bot.Name)];
        if (deck.TryDraw(taken, out var name))
        {
            var difficulty = Difficulties[random.Below(Difficulties.Length)];
            return roster.TryCreate(difficulty, team, DrawOutfit(), name, out var bot) ? bot : null;
        }

        if (!warnedAboutNames)
        {
            Log.Warning("The bot name list has no name left that nobody in this room is called, "
                + "so the room will not fill any further. Lengthen BotNames.txt.");
        }

        warnedAboutNames = true;
        return null;
    }

    private PlayerLoadout DrawOutfit()
    {
        var outfit = default(PlayerLoadout);
        if (GameServices.Shop?.Catalog is not { } catalog)
            return outfit;

        foreach (var slot in PlayerLoadout.Slots)
        {
            // One draw in every so many leaves the slot bare.
            var items = catalog.Items.Where(item => item.Slot == slot).ToList();
            if (items.ElementAtOrDefault(random.Below(items.Count + 1)) is { } worn)
                outfit = outfit.With(slot, worn.Id);
        }

        return outfit;
    }
}
