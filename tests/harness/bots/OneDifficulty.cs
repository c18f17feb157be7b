using Yardvale.Core;

namespace Yardvale.Harness;

/// <summary>A bot service with an empty roster, for which whoever is steered by a brain plays with one profile.</summary>
public sealed class OneDifficulty(BotDifficultySettings profile) : IBotService
{
    public event Action? RosterChanged
    {
        add { }
        remove { }
    }

    public IReadOnlyList<BotEntry> Roster => [];

    public bool EnabledByDefault => false;

    /// <summary>
    /// Takes the place of the game's own service, with the shipped profile, and leaves all the others as they are.
    /// </summary>
    public static void Register(BotDifficulty difficulty)
    {
        var profile = Content.Load<BotsConfig>(ContentPaths.Bots).ToSettings().ProfileOf(difficulty);
        typeof(GameServices).GetProperty(nameof(GameServices.Bots))!.SetValue(null, new OneDifficulty(profile));
    }

    public bool TryGet(int botId, out BotEntry entry)
    {
        entry = default;
        return false;
    }

    public BotDifficultySettings ProfileOf(int botId) => profile;
}
