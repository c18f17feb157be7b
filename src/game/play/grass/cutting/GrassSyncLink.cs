/*
 * Turns room events into changes on the local grass fields while the component is enabled. An
 * outgoing snapshot copies each field's mown cells. Incoming snapshots and other players' cuts
 * both go through the field's ApplyRemoteCells, but only cuts pass a tool, by which the field may
 * refuse cells. The tally it returns, not the sender's claim, sets what goes to the job ledger and
 * the score.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// The grass's side of a room: applies the cuts that others make, and the mown cells of a late joiner's snapshot.
/// </summary>
public sealed class GrassSyncLink : Component
{
    private readonly List<int> cells = new(1024);
    private readonly HashSet<int> refusedActors = [];
    private ICutSync? cutSync;
    private ISnapshotSync? snapshot;

    protected override void OnEnable()
    {
        (cutSync, snapshot) = (GameServices.CutSync, GameServices.Snapshot);
        cutSync?.Received += OnReceived;
        snapshot?.Capturing += Capture;
        snapshot?.Applying += Apply;
    }

    protected override void OnDisable()
    {
        // Unsubscribes from the instances that OnEnable stored, so it works even if GameServices
        // has since been given others.
        cutSync?.Received -= OnReceived;
        snapshot?.Capturing -= Capture;
        snapshot?.Applying -= Apply;
        (cutSync, snapshot) = (null, null);
        refusedActors.Clear();
    }

    private static void Capture(MatchSnapshot into)
    {
        // Apply looks fields up by id, so a field with a negative id is left out.
        foreach (var field in GrassField.ActiveFields.Where(field => field.FieldId >= 0))
        {
            var progress = field.ProgressCells;
            var entry = into.AddField(field.FieldId, progress.Length);
            // Cell indices carry over only between grids of equal size, so an entry of another
            // length is left unfilled.
            if (entry.CellCount != progress.Length)
                continue;

            for (var cell = 0; cell < progress.Length; cell++)
            {
                if (progress[cell] == GrassField.MownCell)
                    entry.SetMown(cell);
            }
        }
    }

    private void Apply(MatchSnapshot from)
    {
        for (var i = 0; i < from.FieldCount; i++)
        {
            var entry = from.FieldAt(i);
            if (GrassField.Find(entry.FieldId) is not { } field)
            {
                Log.Warning($"The match snapshot names grass field {entry.FieldId}, which this map has not got. "
                    + "Rebake the scene network ids.");
                continue;
            }

            cells.Clear();
            cells.AddRange(Enumerable.Range(0, entry.CellCount).Where(entry.IsMown));
            field.DrainPending();
            field.ApplyRemoteCells(cells);
        }
    }

    private void OnReceived(RemoteCut cut)
    {
        if (GrassField.Find(cut.FieldId) is not { } field)
            return;

        var tool = CuttingToolRegistry.Of(cut.ToolId);
        var tally = field.ApplyRemoteCells(cut.Cells, tool);
        if (tally.RefusedCells == 0)
        {
            // A cut without refusals re-arms the warning, so an unbroken run of refused cuts logs
            // once per actor.
            refusedActors.Remove(cut.ActorNumber);
        }
        else if (refusedActors.Add(cut.ActorNumber))
        {
            Log.Warning($"Actor {cut.ActorNumber} is claiming grass tool {cut.ToolId} cannot cut. "
                + "Those cells are left standing here and are not paid for.");
        }

        if (tally.IsEmpty)
            return;

        // The ledger is credited whatever the verdict; the score below is reported only when the
        // cut was not rejected.
        GameServices.JobLedger?.Credit(cut.ActorNumber, BotToolKinds.Of(tool), tally.Cells);
        if (cut.Verdict == CutRejection.None)
            GameServices.Score.ReportCut(cut.ActorNumber, field.ValueOf(tally.Cells, tally.EdgeCells, tool.PayMultiplier));
    }
}
