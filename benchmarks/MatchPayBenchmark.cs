using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Benchmarks;

/// <summary>
/// What a steady player takes home from a five-minute quick match against bots on each map, beside what the jobs pay for a
/// minute of their clock. The player is a medium bot's brain on the local pawn, in the room that the menu's quick match hosts.
/// </summary>
internal sealed class MatchPayBenchmark : IBenchmark
{
    private const int Minutes = 5;

    public string Name => "match-pay";

    public void Run(Report report)
    {
        var jobs = Content.Load<JobBoard>(ContentPaths.Jobs).Jobs;
        var perMinute = jobs.Select(job => job.PayoutClippings * 60.0 / job.DurationSeconds).Order().ToList();
        report.Add("job.first.clippings_per_minute", perMinute[0]);
        report.Add("job.median.clippings_per_minute", perMinute[perMinute.Count / 2]);

        for (var map = 0; map < MapCatalog.Count; map++)
        {
            using var match = new BotMatch(map, room: MatchSetup.CreateDefault());
            var pawn = PawnRegistry.Local!.Require<MowerPlayerController>();
            pawn.SetCameraRig(null);
            pawn.Bind(pawn.ActorNumber, PawnControl.Bot);
            var before = GameServices.Shop!.Clippings;

            match.Play(Minutes);
            match.RunUntil(() => GameServices.Match!.Phase == MatchPhase.Results, limit: TimeSpan.FromSeconds(30));
            match.Run(TimeSpan.FromSeconds(2));

            // As the results screen reads it: the awards that the wallet also gains are no part of it.
            var cents = Money.WholeCents((double)GameServices.Score.LocalMoney * Money.CentsPerClipping);
            var taken = ShopService.ClippingsFor(CrewMultiplier.Apply(cents, GameServices.Crew?.Multiplier ?? 1));
            var name = MapCatalog.SceneOf(map);
            report.Add($"{name}.take_home", taken);
            report.Add($"{name}.clippings_per_minute", (double)taken / Minutes);
            report.Add($"{name}.wallet_gain", GameServices.Shop.Clippings - before);
        }
    }
}
