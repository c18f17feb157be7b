namespace Yardvale;

/// <summary>How much lawn stands in each region of one field, and which way the field's lanes run.</summary>
public sealed class BotFieldTally
{
    private readonly int[] cells;
    private bool hasAxis;

    public BotFieldTally(int fieldId, int across, int down)
    {
        (FieldId, Across, Down) = (fieldId, Math.Max(across, 1), Math.Max(down, 1));
        cells = new int[Across * Down];
    }

    public int FieldId { get; }

    /// <summary>How many regions make a row.</summary>
    public int Across { get; }

    /// <summary>How many rows of regions there are.</summary>
    public int Down { get; }

    public int Regions => cells.Length;

    /// <summary>Settled by the first count, so that it does not change as the grass goes.</summary>
    public bool RunsAlongX { get; private set; }

    public int CellsAt(int region) => (uint)region < Regions ? cells[region] : 0;

    public void Measure(BotFieldCells field)
    {
        Array.Clear(cells);
        if (field.Height == 0)
            return;

        var cellsPerRegion = BotFieldCells.RegionMetres / field.CellSize;
        for (var y = 0; y < field.Height; y++)
        {
            var row = cells.AsSpan(Math.Min((int)(y / cellsPerRegion), Down - 1) * Across, Across);
            for (var x = 0; x < field.Width; x++)
            {
                if (field.IsMowable(x, y))
                    row[Math.Min((int)(x / cellsPerRegion), Across - 1)]++;
            }
        }

        if (!hasAxis)
            (RunsAlongX, hasAxis) = (BotLanePlanner.RunsAlongX(field), true);
    }
}
