using System.Diagnostics;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Benchmarks;

/// <summary>From asking for each play scene for the first time, to the frame in which the player can set to work in it.</summary>
internal sealed class LoadBenchmark : IBenchmark
{
    public string Name => "load";

    public void Run(Report report)
    {
        using var game = new TestGame();
        var slowest = 0.0;
        foreach (var scene in YardPlan.All.SelectMany(plan => plan.Scenes).Where(scene => scene != SceneNames.MainMenu))
        {
            Stage.Load(SceneNames.MainMenu);
            game.Step();

            var began = Stopwatch.GetTimestamp();
            Stage.Load(scene);
            game.RunUntil(() => Stage.Scene.Name == scene && PawnRegistry.Local is not null);
            game.Step();
            var milliseconds = Stopwatch.GetElapsedTime(began).TotalMilliseconds;

            report.Add($"ms.{scene}", milliseconds);
            slowest = Math.Max(slowest, milliseconds);
        }

        report.Add("ms.max", slowest);
    }
}
