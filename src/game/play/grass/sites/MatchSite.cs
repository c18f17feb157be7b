/*
 * Checks four times a second whether an active match has run out of reachable grass. The first
 * check with a pawn and baked fields measures the floor, and later ones compare the standing cells
 * with it and ask the match to end. Leaving the active phase, changing pawn or disabling forgets
 * the measurement.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>Asks the match to end once no grass stands but what no tool can reach.</summary>
public sealed class MatchSite : Component
{
    private const float SampleSeconds = 0.25f;

    private MapStripRule rule;
    private float sampleTimer;
    private bool hasCalledTime;

    protected override void OnEnable() => PawnRegistry.LocalChanged += OnLocalChanged;

    protected override void OnDisable()
    {
        PawnRegistry.LocalChanged -= OnLocalChanged;
        Close();
    }

    protected override void OnFrame()
    {
        sampleTimer += Clock.Delta;
        if (sampleTimer < SampleSeconds)
            return;

        sampleTimer = 0;
        if (GameServices.Match is not { Phase: MatchPhase.Active } match || GameServices.IsJob)
        {
            Close();
        }
        else if (!rule.IsMeasured)
        {
            Measure();
        }
        else if (!hasCalledTime && rule.IsStripped(CountStanding()) && match.CanEnd)
        {
            // Set before the request, so the end is asked for once per measurement.
            hasCalledTime = true;
            match.RequestEnd(MatchEnding.MapStripped);
        }
    }

    private static int CountStanding()
    {
        var standing = 0;
        for (var i = 0; i < GrassField.ActiveFields.Count; i++)
            standing += GrassField.ActiveFields[i].StandingCells;
        return standing;
    }

    private void Measure()
    {
        var fields = GrassField.ActiveFields;
        // The count is checked because All is true for an empty list.
        if (LocalPawn.Controller is not { } pawn || fields.Count == 0 || !fields.All(field => field.IsBaked))
            return;

        var (standing, unreachable) = GrassReachability.Survey(pawn);
        // With 5,000 cells standing and 120 unreachable, the floor is 120 and the map is stripped
        // at 120 or fewer.
        rule = MapStripRule.Measure(standing, unreachable);
    }

    private void OnLocalChanged(SceneObject? pawn) => Close();

    private void Close() => (rule, hasCalledTime) = (MapStripRule.Unmeasured, false);
}
