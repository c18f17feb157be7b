namespace Yardvale.UI;

/// <summary>Shows the player's money and the standings on the HUD of its object.</summary>
[RunOrder(HudScreen.BinderOrder)]
public sealed class HudScoreboard : Component
{
    private const int MaxRows = StandingsReadout.ScoreRowCount;
    private const int MinimumRivals = 2;

    private readonly List<TeamScore> shown = new(MaxRows);
    private IScoreService? score;

    private HudScreen Hud => field ??= Owner.Require<HudScreen>();

    /// <summary>The leaders, with the last row kept for the player's own team when that is not among them.</summary>
    public static void TakeLeadersAndOwn(IReadOnlyList<TeamScore> teams, List<TeamScore> into)
    {
        into.Clear();
        if (teams.Count < MinimumRivals)
            return;

        var isOwnShown = false;
        for (var i = 0; i < teams.Count && into.Count < MaxRows; i++)
        {
            isOwnShown |= teams[i].IsLocal;
            if (i < MaxRows - 1 || isOwnShown)
                into.Add(teams[i]);
        }
    }

    protected override void OnEnable()
    {
        score = GameServices.Score;
        score.ScoresChanged += Refresh;
        score.LocalMoneyChanged += Hud.SetMoney;
        Hud.SetMoney(score.LocalMoney);
        Refresh();
    }

    protected override void OnDisable()
    {
        score?.ScoresChanged -= Refresh;
        score?.LocalMoneyChanged -= Hud.SetMoney;
        score = null;
    }

    private void Refresh()
    {
        TakeLeadersAndOwn(score?.Teams ?? [], shown);
        Hud.SetScores(shown);
    }
}
