namespace Yardvale.Core;

/// <summary>Which bot gives up its seat to a person.</summary>
public static class BotDisplacementRule
{
    /// <summary>The newest bot, from the joiner's own team if teams are in play and it has one.</summary>
    public static int Choose(IReadOnlyList<BotEntry> bots, bool teamsActive, int joinerTeam)
    {
        var onTheTeam = teamsActive ? NewestOf(bots.Where(bot => bot.Team == joinerTeam)) : BotRoster.NoBot;
        return onTheTeam != BotRoster.NoBot ? onTheTeam : NewestOf(bots);
    }

    private static int NewestOf(IEnumerable<BotEntry> bots) => bots.Select(bot => bot.Id).DefaultIfEmpty(BotRoster.NoBot).Max();
}
