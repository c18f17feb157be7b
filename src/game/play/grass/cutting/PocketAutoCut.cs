/*
 * Collects a mark for each cell cut and, once per sweep interval, looks around those marks for
 * small islands of standing grass. PocketFinder decides what counts as an island, and CutPocket
 * applies it to the field, credits the ledger and reports it to the room. A sweep needs a locally
 * driven pawn whose held tool has an engaged cutter; until then the marks wait.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Spares the local player from chasing stray tufts: while their deck runs, small islands beside fresh cuts fall by themselves.
/// They count for the job, but feed neither the purse nor the streak.
/// </summary>
public sealed class PocketAutoCut : Component
{
    private const int MaxDirtyMarks = 1024;

    private readonly List<(GrassField Field, int Cell)> marks = new(MaxDirtyMarks);
    private readonly Dictionary<GrassField, HashSet<int>> visitedByField = [];
    private readonly List<int> frontier = new(64);
    private readonly List<int> pocket = new(64);
    private float sweepTimer;

    public AutoCutConfig? Config { get; set; }

    private bool IsAllowed =>
        Config is not null && (GameServices.Network.IsInRoom ? Config.EnabledInMultiplayer : Config.EnabledInSinglePlayer);

    protected override void OnEnable() => GrassField.CellCut += Mark;

    protected override void OnDisable()
    {
        GrassField.CellCut -= Mark;
        marks.Clear();
        visitedByField.Clear();
    }

    protected override void OnFrame()
    {
        // The timer runs only while marks are waiting. It restarts even when the checks below
        // fail, so the next attempt comes a full interval later and finds the same marks.
        if (Config is null || marks.Count == 0)
            return;

        sweepTimer += Clock.Delta;
        if (sweepTimer < Config.SweepSeconds)
            return;

        sweepTimer = 0;
        if (IsAllowed
            && LocalPawn.Controller is { IsRemotelyDriven: false, HeldTool: { } tool } pawn
            && tool.Owner.FindInChildren<GrassCutter>() is { IsEngaged: true } deck)
        {
            Sweep(new Cutter(pawn.ActorNumber, tool.NetworkId, deck.Capability), Config.MaxPocketCells);
        }
    }

    private void Mark(GrassField field, int cell)
    {
        // At the cap further marks are dropped, which bounds both the memory and the work of one
        // sweep.
        if (IsAllowed && marks.Count < MaxDirtyMarks)
            marks.Add((field, cell));
    }

    // Cutting a pocket adds marks of its own; those wait for the next sweep.
    private void Sweep(in Cutter cutter, int maxCells)
    {
        foreach (var visited in visitedByField.Values)
            visited.Clear();

        // Cutting appends to the list being walked, so the count is fixed first and exactly that
        // many marks are removed at the end.
        var due = marks.Count;
        for (var i = 0; i < due; i++)
        {
            var (field, cell) = marks[i];
            if (!field.IsBaked)
                continue;
            if (!visitedByField.TryGetValue(field, out var visited))
                visitedByField[field] = visited = new(MaxDirtyMarks);

            var cells = field.ProgressCells;
            var width = field.ProgressWidth;
            // The marks of one field share a visited set, so overlapping neighbourhoods do not
            // fill the same island twice in a sweep.
            foreach (var seed in CellRange.Around(cell, width, cells.Length))
            {
                if (PocketFinder.TryCollectPocket(cells, field.EdgeCells, width, seed, maxCells, visited, frontier, pocket))
                    CutPocket(field, cutter);
            }
        }

        marks.RemoveRange(0, due);
    }

    private void CutPocket(GrassField field, in Cutter cutter)
    {
        // The flood fill gathers cells in stack order, so they are tidied before the field and the
        // report use them.
        SortedInts.Tidy(pocket);
        var tally = field.ApplyRemoteCells(pocket, cutter.Capability);
        if (tally.IsEmpty)
            return;

        GameServices.JobLedger?.Credit(cutter.Actor, BotToolKinds.Of(cutter.Capability), tally.Cells);
        // Other clients need both ids to replay the cut, so one with a negative id stays local.
        if (cutter.ToolId >= 0 && field.FieldId >= 0)
            GameServices.CutSync?.ReportCut(cutter.Actor, cutter.ToolId, field.FieldId, pocket, 0, pocket.Count);
    }

    private readonly record struct Cutter(int Actor, int ToolId, CuttingTool Capability);
}
