/*
 * Boils the carried tools down to one set of work rates for the whole yard. PriceWork sorts each
 * tool into debris blower, edge cutter or lawn cutter and keeps the best figures for each, then
 * adds the grass value and debris density that its helpers read from the live registries. It holds
 * no state, so a result is only as fresh as its call.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>Prices a second of each kind of work from the best tools in the yard, whoever holds them.</summary>
internal static class BotPricing
{
    private const float SweepPassEfficiency = 0.25f;

    public static BotWorkRates PriceWork(float cellSize)
    {
        var (bestLawn, bestEdge) = (BotToolYield.None, BotToolYield.None);
        var (blowerSpeed, blowerPay, blowerRange) = (0f, 0f, 0f);
        for (var i = 0; i < CarriedTool.All.Count; i++)
        {
            var tool = CarriedTool.All[i];
            if (BlowerToolRegistry.Of(tool.NetworkId) is { ClearsDebris: true } blower)
            {
                // Each maximum is taken on its own, so the blower that gets priced may join one
                // tool's speed to another's range.
                blowerSpeed = MathF.Max(blowerSpeed, tool.Carry.WalkSpeed);
                blowerPay = MathF.Max(blowerPay, blower.PayMultiplier);
                blowerRange = MathF.Max(blowerRange, blower.RangeMetres);
                continue;
            }

            var offer = YieldOf(tool, cellSize);
            // A tool that cuts both kinds of grass competes for edges only.
            if (offer.EdgeSwathMetres > 0)
                bestEdge = Better(bestEdge, offer, static cut => cut.EdgeSwathMetres);
            else
                bestLawn = Better(bestLawn, offer, static cut => cut.LawnSwathMetres);
        }

        // Blowing is rated in pieces a second: 2 m of range at 3 m/s over 0.5 pieces per square
        // metre gives 2 * 3 * 0.5 * 0.25 = 0.75.
        return BotWorkRates.From(
            bestLawn,
            bestEdge,
            cellSize * cellSize,
            GrassValue(),
            EconomySettings.DefaultEdgeGrassValueMultiplier,
            blowerRange * blowerSpeed * PiecesPerSquareMetre() * SweepPassEfficiency,
            blowerPay,
            scoreByCompletion: GameServices.IsRoomJob);
    }

    /// <summary>
    /// Walk speed has no say in the ranking, and a tie keeps the earlier tool.
    /// </summary>
    private static BotToolYield Better(BotToolYield held, BotToolYield offered, Func<BotToolYield, float> swath) =>
        swath(offered) * offered.PayMultiplier > swath(held) * held.PayMultiplier ? offered : held;

    private static BotToolYield YieldOf(CarriedTool tool, float cellSize)
    {
        if (tool.Owner.FindInChildren<GrassCutter>(includeInactive: true) is not { } deck)
            return BotToolYield.None;

        var cutter = CuttingToolRegistry.Of(tool.NetworkId);
        return new(
            cutter.CutsNormalGrass ? GrassCoverage.EffectiveSwath(deck.DeckWidth * deck.NormalCutWidthScale, cellSize) : 0,
            cutter.CutsEdgeGrass ? GrassCoverage.EffectiveSwath(deck.DeckWidth, cellSize) : 0,
            cutter.PayMultiplier,
            tool.Carry.WalkSpeed);
    }

    private static float GrassValue()
    {
        for (var i = 0; i < GrassField.ActiveFields.Count; i++)
        {
            // The first baked field with a grass type sets the price for all of them.
            if (GrassField.ActiveFields[i] is { IsBaked: true, GrassType: not null } field)
                return field.ValuePerSquareMetre;
        }

        return 0;
    }

    private static float PiecesPerSquareMetre()
    {
        var (pieces, area) = (0, 0f);
        for (var i = 0; i < ClippingSurfaceRegistry.Surfaces.Count; i++)
        {
            var surface = ClippingSurfaceRegistry.Surfaces[i];
            pieces += surface.Debris.Count;
            // Extents are half sizes, hence the 4: extents of 5 by 3 m cover 60 square metres.
            area += 4 * surface.Footprint.Extents.X * surface.Footprint.Extents.Y;
        }

        return area > 0 ? pieces / area : 0;
    }
}
