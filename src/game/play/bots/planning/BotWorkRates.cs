/*
 * Gives the planner one comparable rate for each pairing of work and tool. From first works out
 * cells or pieces per second, then either returns those or multiplies them into cents. Of reads a
 * rate back, and 0 means that the tool cannot do that work.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>What a second of each kind of work brings with each kind of tool: cents, or in a job cells and pieces.</summary>
public readonly struct BotWorkRates(float mowWithMower, float mowWithTrimmer, float trimWithTrimmer, float blowWithBlower)
{
    public static BotWorkRates None => default;

    public float MowWithMower { get; } = MathF.Max(mowWithMower, 0);

    public float MowWithTrimmer { get; } = MathF.Max(mowWithTrimmer, 0);

    public float TrimWithTrimmer { get; } = MathF.Max(trimWithTrimmer, 0);

    public float BlowWithBlower { get; } = MathF.Max(blowWithBlower, 0);

    public bool IsPriced => MowWithMower > 0 || MowWithTrimmer > 0 || TrimWithTrimmer > 0 || BlowWithBlower > 0;

    /// <summary>
    /// Area covered per second divided by the area of a cell: a 0.5 m swath at 2 m/s over cells of
    /// 0.25 m² gives 4. The cell area must be positive, which From checks first.
    /// </summary>
    public static float CellsPerSecond(float swathMetres, float walkSpeed, float cellArea) =>
        swathMetres > 0 && walkSpeed > 0 ? swathMetres * walkSpeed / cellArea : 0;

    /// <summary>Prices a yard from its best mower and its best trimmer. A swept piece is priced like one cell of grass.</summary>
    public static BotWorkRates From(
        BotToolYield mower,
        BotToolYield trimmer,
        float cellAreaSquareMetres,
        float grassValuePerSquareMetre,
        float edgeValueMultiplier,
        float sweptPiecesPerSecond,
        float sweepPayMultiplier,
        bool scoreByCompletion)
    {
        // Without this, the divisions by the cell area below would have no meaningful result.
        if (cellAreaSquareMetres <= 0)
            return None;

        var work = new BotWorkRates(
            CellsPerSecond(mower.LawnSwathMetres, mower.WalkSpeedMetresPerSecond, cellAreaSquareMetres),
            CellsPerSecond(trimmer.LawnSwathMetres, trimmer.WalkSpeedMetresPerSecond, cellAreaSquareMetres),
            CellsPerSecond(trimmer.EdgeSwathMetres, trimmer.WalkSpeedMetresPerSecond, cellAreaSquareMetres),
            sweptPiecesPerSecond);
        // Pay multipliers and grass value play no part when completion is scored.
        if (scoreByCompletion)
            return work;

        // For cutting, the cell area cancels out against the rate; for blowing it does not, so
        // larger cells make each swept piece worth more.
        var centsPerCell = cellAreaSquareMetres * MathF.Max(grassValuePerSquareMetre, 0) * Money.CentsPerClipping;
        // The edge and sweep multipliers are not clamped beforehand, but the constructor raises a
        // negative product to 0.
        return new(
            centsPerCell * work.MowWithMower * mower.PayMultiplier,
            centsPerCell * work.MowWithTrimmer * trimmer.PayMultiplier,
            centsPerCell * edgeValueMultiplier * work.TrimWithTrimmer * trimmer.PayMultiplier,
            centsPerCell * work.BlowWithBlower * sweepPayMultiplier);
    }

    public float Of(BotWork work, BotToolKind tool) => (work, tool) switch
    {
        (BotWork.Mow, BotToolKind.Mower) => MowWithMower,
        (BotWork.Mow, BotToolKind.Trimmer) => MowWithTrimmer,
        (BotWork.Trim, BotToolKind.Trimmer) => TrimWithTrimmer,
        (BotWork.Blow, BotToolKind.Blower) => BlowWithBlower,
        _ => 0,
    };

    /// <summary>
    /// The trimmer must be strictly faster to replace the mower; on a tie, such as when both rates
    /// are 0, the usual tool stands.
    /// </summary>
    public BotToolKind BestToolFor(BotWork work) =>
        work == BotWork.Mow && MowWithMower < MowWithTrimmer ? BotToolKind.Trimmer : BotToolKinds.For(work);
}
