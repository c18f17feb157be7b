namespace Yardvale.App;

/// <summary>A fence, hedge or wall: sections of one model along a line, or along the walls of a maze.</summary>
public sealed class RunPlan : AreaPlan
{
    public required string Model { get; init; }

    /// <summary>The greatest length of a section.</summary>
    public float Section { get; init; } = 2.5f;

    public MazePlan? Maze { get; init; }
    public Dictionary<string, string> Recolour { get; init; } = [];
    public Dictionary<string, float> With { get; init; } = [];
}

/// <summary>Walls drawn in rows of text, north first and centred on a point: each '#' is joined to those beside it.</summary>
public sealed record MazePlan(Vector2 At, float Step, List<string> Rows)
{
    public IEnumerable<GroundLine> Walls()
    {
        var columns = Rows.Max(row => row.Length);
        var across = Enumerable.Range(0, Rows.Count).SelectMany(row => Stretches(columns, column => (column, row)));
        var down = Enumerable.Range(0, columns).SelectMany(column => Stretches(Rows.Count, row => (column, row)));
        return across.Concat(down);

        IEnumerable<GroundLine> Stretches(int count, Func<int, (int Column, int Row)> cell)
        {
            for (int start = 0, i = 0; i <= count; i++)
            {
                if (i < count && Rows[cell(i).Row].ElementAtOrDefault(cell(i).Column) == '#')
                    continue;
                if (i - start > 1)
                    yield return new GroundLine([Point(cell(start)), Point(cell(i - 1))], IsLoop: false);
                start = i + 1;
            }
        }

        Vector2 Point((int Column, int Row) cell) =>
            At + Step * new Vector2(cell.Column - (columns - 1) / 2f, (Rows.Count - 1) / 2f - cell.Row);
    }
}
