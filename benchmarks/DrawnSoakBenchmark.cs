using System.Diagnostics;
using System.Globalization;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Net;

namespace Yardvale.Benchmarks;

/// <summary>
/// Long play as a window sees it: one player takes quick matches against bots back to back, with every frame drawn by the
/// game's own renderer, so that each yard's meshes and textures are made on the device and let go again. It weighs the heap
/// and the resident memory after each round, as <see cref="SoakBenchmark"/> does.
/// </summary>
internal sealed class DrawnSoakBenchmark : IBenchmark
{
    private const int FramesPlayed = 150;
    private const int FramesAtRest = 30;
    private const int MostFramesToWait = 3000;

    public string Name => "drawnsoak";

    public void Run(Report report)
    {
        using var screen = new Screen();
        using var game = new TestGame();
        game.PassTheGates();

        // A round takes about 20 seconds here.
        SoakBenchmark.Soak(report, SoakBenchmark.RoundsOr(12), () => PlayARound(game, screen));
    }

    private static void PlayARound(TestGame game, Screen screen)
    {
        GameServices.Network!.QuickMatch();
        Until(() => GameServices.Match!.Phase == MatchPhase.Active && PawnRegistry.Local is not null && !Stage.IsLoading);
        Frames(FramesPlayed);
        GameServices.Match!.RequestEnd(MatchEnding.Called);
        Until(() => GameServices.Match.Phase == MatchPhase.Results);
        Frames(FramesAtRest);
        GameServices.Network.LeaveMatch();
        Stage.Load(SceneNames.MainMenu);
        Until(() => Stage.Scene.Name == SceneNames.MainMenu && !Stage.IsLoading
            && GameServices.Network.State == NetworkConnectionState.Online);
        Frames(FramesAtRest);

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
                Frame();
        }

        void Until(Func<bool> condition)
        {
            for (var waited = 0; !condition(); waited++)
            {
                if (waited > MostFramesToWait)
                    throw new TimeoutException("The round never came to its next step.");
                Frame();
            }
        }

        void Frame()
        {
            game.Step();
            screen.Draw();
        }
    }
}
