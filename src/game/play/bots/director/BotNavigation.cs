using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Probes the yard into a walkability grid over a few frames, and then finds the bots their ways on it. Until then, and in a yard
/// with no standing room, it knows of no way.
/// </summary>
internal sealed class BotNavigation(BotGroundProbe probe)
{
    private const float NavCellMetres = 0.5f;
    private const float NavMarginMetres = 6;
    private const int NavCellsPerFrame = 2400;
    private const int PennedCells = 64;

    private BotNavGrid? opened;
    private BotToolDetours? detours;
    private int cursor;

    public BotGroundProbe Probe => probe;

    /// <summary>The radius that the ground is probed for; 0 until there is a yard to probe.</summary>
    public float BodyRadius => opened?.BodyRadius ?? 0;

    public bool IsReady { get; private set; }

    /// <summary>Null until it is finished, and for good if none of it is walkable.</summary>
    public BotNavGrid? Grid { get; private set; }

    /// <summary>The grid with the parked tools on it, as they stand now.</summary>
    public BotNavGrid? GridWithTools => detours?.MarkedGrid() ?? Grid;

    /// <summary>Does a frame's share of the probing.</summary>
    public void Build(float bodyRadius)
    {
        if (IsReady || (opened ??= Open(bodyRadius)) is not { } grid)
            return;

        for (var end = Math.Min(cursor + NavCellsPerFrame, grid.CellCount); cursor < end; cursor++)
        {
            // Where there is no floor the cell stays as it began: a wall.
            var cell = grid.CellOf(cursor);
            if (!probe.TryGround(grid.CentreOf(cell), out var floor))
                continue;

            grid.SetWalkable(cell, probe.HasRoomOn(floor, grid.BodyRadius));
            grid.SetObstructed(cell, probe.IsObstructed(floor));
        }

        if (cursor == grid.CellCount)
            Finish(grid);
    }

    /// <summary>A way round the parked tools; or, where they leave none, the way that there would be without them.</summary>
    public bool TryFindPath(Vector2 from, Vector2 to, BotAgentShape shape, List<Vector2> into) =>
        TryFindPath(detours?.MarkedGrid(), from, to, shape, into) || TryFindPath(Grid, from, to, shape, into);

    /// <summary>
    /// As <see cref="TryFindPath(Vector2, Vector2, BotAgentShape, List{Vector2})"/>, but first a way that keeps as far from
    /// those tools as the bot sweeps when it turns on the spot. Not to somewhere that near them: that route would end short of
    /// it, and the bot would come back to that end for good.
    /// </summary>
    public bool TryFindPath(
        Vector2 from, Vector2 to, BotAgentShape shape, IReadOnlyList<CarriedTool> keptWideOf, List<Vector2> into) =>
        (keptWideOf.Count > 0
            && detours?.WidenedGrid(keptWideOf, shape.TurnClearance) is { } widened
            && widened.IsWalkable(to, shape.CorridorRadius)
            && TryFindPath(widened, from, to, shape, into))
        || TryFindPath(from, to, shape, into);

    /// <summary>Whether a tool put down there would shut off some of the yard from the rest, with the tools parked now.</summary>
    public bool WouldShutOff(BotFootprint footprint, Vector2 holder, float corridorRadius, float turnRadius = 0) =>
        detours?.Parking.WouldShutOff(footprint, holder, corridorRadius, turnRadius) ?? false;

    /// <summary>The nearest place that the holder can come to to put a tool down without shutting anything off.</summary>
    public bool TryFindParking(
        Vector2 from,
        Vector2 facing,
        BotFootprint patch,
        float holderRadius,
        float corridorRadius,
        float turnRadius,
        out Vector2 place,
        out Vector2 placeFacing)
    {
        (place, placeFacing) = (from, facing);
        return detours?.Parking.TryFindPlace(
            from, facing, patch, holderRadius, corridorRadius, turnRadius, out place, out placeFacing) ?? false;
    }

    public bool CanWorkFrom(Vector2 point) => Grid?.IsWalkable(point) ?? true;

    /// <summary>Open ground but for a tool parked on it or beside it.</summary>
    public bool IsParkedOn(Vector2 point) => Grid?.IsWalkable(point) == true && detours?.MarkedGrid().IsWalkable(point) == false;

    // A way wide enough for the bot's tool; or, out of a pocket that has none, one wide enough for the bot.
    private static bool TryFindPath(BotNavGrid? grid, Vector2 from, Vector2 to, BotAgentShape shape, List<Vector2> into)
    {
        if (grid is null)
            return false;
        if (grid.TryFindPath(from, to, shape.CorridorRadius, into))
            return true;

        return shape.BodyRadius < shape.CorridorRadius
            && grid.IsPenned(from, shape.CorridorRadius, PennedCells)
            && grid.TryFindPath(from, to, shape.BodyRadius, into);
    }

    private static BotNavGrid? Open(float bodyRadius)
    {
        var bounds = Box3.Empty;
        foreach (var field in GrassField.ActiveFields.Where(field => field.IsBaked))
            bounds = bounds.Including(field.WorldBounds);
        foreach (var patch in ClippingSurfaceRegistry.Surfaces.Select(surface => surface.Footprint))
            bounds = bounds.Including(Box3.Around(patch.Centre.AtHeight(patch.Height), (2 * patch.Extents).AtHeight(1)));
        foreach (var placed in CarriedTool.All.Select(tool => tool.Owner).Concat(SpawnAnchorRegistry.All))
            bounds = bounds.Including(Box3.Around(placed.Position, Vector3.One));
        if (bounds.IsEmpty)
            return null;

        bounds = bounds.Grown(NavMarginMetres);
        var cells = bounds.Size.XZ / NavCellMetres;
        return new BotNavGrid(bounds.Min.XZ, NavCellMetres, Scalar.Ceiling(cells.X), Scalar.Ceiling(cells.Y), bodyRadius);
    }

    private void Finish(BotNavGrid grid)
    {
        IsReady = true;
        if (grid.WalkableCount == 0)
        {
            Log.Warning("No standing room was found anywhere in this map, so the bots will walk in straight lines. "
                + "Check the ground layers on the bot director.");
            return;
        }

        grid.BuildClearance();
        (Grid, detours) = (grid, new BotToolDetours(grid));
    }
}
