/*
 * Turns a plan, the bot's state and the yard's stops into one order, and keeps nothing between
 * calls. Resolve deals first with a plan without work, then compares the tool in hand with the
 * wanted kind. Only a bot that is idle or holds the right tool may be sent to refuel, so a wrong
 * tool is put down without a detour for fuel.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Turns a plan into the next thing to do: refuel, put the wrong tool down, fetch the right one, or go to work.
/// </summary>
public static class BotOrders
{
    public const float RefuelBelow = 0.12f;
    public const float RefuelUntil = 0.9f;
    public const float EmptyTankDetourMetres = 12;

    public static BotOrder Resolve(
        BotPlan plan, BotSelf self, ReadOnlySpan<BotToolStop> tools, ReadOnlySpan<Vector2> fuelStops, Vector2 dropPoint)
    {
        if (!plan.HasWork)
            return Refuel(self, fuelStops) ?? BotOrder.Wait;

        // A plan that names no tool falls back to the usual kind for its work.
        var wanted = plan.Tool == BotToolKind.None ? BotToolKinds.For(plan.Work) : plan.Tool;
        if (self.HeldKind == wanted)
            return Refuel(self, fuelStops) ?? new BotOrder(BotAction.Travel, plan.Point, WantsEngine: true);
        return self.HeldKind == BotToolKind.None ? Fetch(wanted, self, tools) : new BotOrder(BotAction.Interact, dropPoint);
    }

    /// <summary>
    /// The two thresholds keep the answer from flickering: at a fill of 0.5 it is true for a bot
    /// already refuelling and false for one that is not.
    /// </summary>
    public static bool IsRefuelling(BotSelf self, bool wasRefuelling) =>
        self.Fill01 < (wasRefuelling ? RefuelUntil : RefuelBelow);

    private static BotOrder? Refuel(BotSelf self, ReadOnlySpan<Vector2> fuelStops)
    {
        if (self.HeldKind == BotToolKind.None || self.Fill01 >= RefuelBelow || fuelStops.IsEmpty)
            return null;

        // Safe to index because an empty span has returned above; of equally near stops the first
        // wins.
        var nearest = fuelStops[0];
        foreach (var stop in fuelStops)
        {
            if (Vector2.DistanceSquared(self.Position, stop) < Vector2.DistanceSquared(self.Position, nearest))
                nearest = stop;
        }

        return new BotOrder(BotAction.Travel, nearest);
    }

    private static BotOrder Fetch(BotToolKind wanted, BotSelf self, ReadOnlySpan<BotToolStop> tools)
    {
        var (order, least) = (BotOrder.Wait, float.PositiveInfinity);
        foreach (var tool in tools)
        {
            // A missing share of the tank counts as extra walking: a half-full tool 10 m away
            // costs 10 + 6 = 16 and loses to a full one at 15 m.
            var cost = Vector2.Distance(self.Position, tool.Point) + (1 - Scalar.Clamp01(tool.Fill01)) * EmptyTankDetourMetres;
            if (tool.Kind == wanted && !tool.IsHeld && cost < least)
                (order, least) = (new BotOrder(BotAction.Interact, tool.Point, tool.ToolId), cost);
        }

        return order;
    }
}
