namespace Yardvale;

/// <summary>How much lawn stands in each region of one field, and which way the field's lanes run.</summary>
public sealed class BotFieldTally
{
    private readonly int[] cells;
    private readonly Vector2 origin;

    /// <summary>
    /// Takes the first count. The lanes' direction is settled now, so that it does not change as the grass goes.
    /// </summary>
    public BotFieldTally(int fieldId, BotFieldCells field)
    {
        FieldId = fieldId;
        origin = field.Origin;
        Across = Math.Max(Scalar.Ceiling(field.Area.Size.X / BotFieldCells.RegionMetres), 1);
        cells = new int[Across * Math.Max(Scalar.Ceiling(field.Area.Size.Y / BotFieldCells.RegionMetres), 1)];
        RunsAlongX = BotLanePlanner.RunsAlongX(field);
        Measure(field);
    }

    public int FieldId { get; }

    /// <summary>How many regions make a row.</summary>
    public int Across { get; }

    public int Regions => cells.Length;

    public bool RunsAlongX { get; }

    public int CellsAt(int region) => cells[region];

    /// <summary>The whole square, even where the field ends inside it.</summary>
    public GroundRect SquareOf(int region) =>
        new(origin + new Vector2(region % Across, region / Across) * BotFieldCells.RegionMetres, new(BotFieldCells.RegionMetres));

    public void Measure(BotFieldCells field)
    {
        Array.Clear(cells);
        var cellsPerRegion = BotFieldCells.RegionMetres / field.CellSize;
        for (var y = 0; y < field.Height; y++)
        {
            var row = cells.AsSpan((int)(y / cellsPerRegion) * Across, Across);
            for (var x = 0; x < field.Width; x++)
            {
                if (field.IsMowable(x, y))
                    row[(int)(x / cellsPerRegion)]++;
            }
        }
    }
}
