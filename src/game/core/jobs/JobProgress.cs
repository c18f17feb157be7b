namespace Yardvale.Core;

/// <summary>
/// How much of a job is done. The cutting and the sweeping are each signed off at 98 %, so that nobody has to hunt for the
/// last tuft. Percentages are worked out in single precision: widened, nine tenths would read as 89.
/// </summary>
public readonly record struct JobProgress(int StandingCells, int DebrisSeen, int MowedCells, int TrimmedCells, int SweptPieces)
{
    public const int SignedOffPercent = 98;

    /// <summary>How many kinds of tool share the work.</summary>
    public const int ShareCount = 3;

    public int CutCells => MowedCells + TrimmedCells;

    public int Done => CutCells + SweptPieces;

    public int Total => Asked(StandingCells, CutCells) + Asked(DebrisSeen, SweptPieces);

    public float Completion => Total <= 0 ? 0 : Math.Clamp((float)Done / Total, 0, 1);

    public int Percent => (int)MathF.Floor(Completion * 100);

    public bool IsComplete => Total > 0 && Done >= Total;

    /// <summary>All there is, until the work is signed off; from then on, just what was done.</summary>
    public static int Asked(int standing, int done)
    {
        var counted = Math.Min(done, standing);
        return counted * 100L < (long)standing * SignedOffPercent ? standing : counted;
    }

    public static int ShareIndexOf(BotToolKind tool) =>
        tool is >= BotToolKind.Mower and <= BotToolKind.Blower ? tool - BotToolKind.Mower : -1;

    public static BotToolKind ToolAt(int index) => index switch
    {
        0 => BotToolKind.Mower,
        1 => BotToolKind.Trimmer,
        _ => BotToolKind.Blower,
    };

    public int CellsBy(BotToolKind tool) => tool switch
    {
        BotToolKind.Mower => MowedCells,
        BotToolKind.Trimmer => TrimmedCells,
        BotToolKind.Blower => SweptPieces,
        _ => 0,
    };

    /// <summary>One tool's part of <see cref="Percent"/>. The largest remainders round up, so that the parts add up.</summary>
    public int PercentBy(BotToolKind tool)
    {
        var asked = ShareIndexOf(tool);
        if (asked < 0 || Total <= 0)
            return 0;

        var own = ShareAt(asked);
        var pointsLeft = Percent;
        var ahead = 0;
        for (var index = 0; index < ShareCount; index++)
        {
            var (whole, remainder) = ShareAt(index);
            pointsLeft -= whole;
            if (remainder > own.Remainder || (remainder == own.Remainder && index < asked))
                ahead++;
        }

        return ahead < pointsLeft ? own.Whole + 1 : own.Whole;
    }

    private (int Whole, float Remainder) ShareAt(int index)
    {
        var exact = CellsBy(ToolAt(index)) * 100f / Total;
        var whole = MathF.Floor(exact);
        return ((int)whole, exact - whole);
    }
}
