namespace Yardvale.UI;

/// <summary>The few rows of a match's standings that the HUD has room for.</summary>
internal sealed class StandingsReadout(Element root)
{
    public const int ScoreRowCount = 4;

    private readonly Row[] rows = [.. Enumerable.Range(0, ScoreRowCount).Select(index => new Row(root, index))];

    public void SetScores(IReadOnlyList<TeamScore>? teams)
    {
        for (var i = 0; i < rows.Length; i++)
            rows[i].Show(i < teams?.Count ? teams[i] : null);
    }

    private sealed class Row
    {
        private readonly Element row;
        private readonly Label name;
        private readonly NumberLabel amount;

        public Row(Element root, int index)
        {
            row = root.Require($"RankRow{index}");
            name = row.Require<Label>($"RankName{index}");
            amount = new NumberLabel(row.Require<Label>($"RankAmount{index}"), UiStrings.Amount);
            row.Require<Label>($"RankPlace{index}").Text = UiStrings.Amount(index + 1);
        }

        public void Show(TeamScore? score)
        {
            Widgets.SetVisible(row, score is not null);
            if (score is not { } team)
                return;

            name.Text = UiStrings.NameOf(team);
            amount.Show(UiStrings.WholeAmount(team.Money));
            row.SetClass(Widgets.Own, team.IsLocal);
            Widgets.SetTeamColour(row, team.Index);
        }
    }
}
