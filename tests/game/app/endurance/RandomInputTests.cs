using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.App.Tests;

/// <summary>Whatever a frame throws is logged as an error, and any error fails the test.</summary>
public sealed class RandomInputTests : GameWithAds
{
    private const float SlowFrameSeconds = 1f / 20f;

    // Three seeds of three legs make half an hour of play.
    private const float LegSeconds = 200;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_input_breaks_nothing_in_the_menus_a_job_or_a_match(int seed)
    {
        var monkey = new Monkey(Ui, seed);
        LetLoose(monkey);

        Stage.Load(GameServices.Jobs!.Jobs[0].SceneName);
        LetLoose(monkey);

        RunUntil(() => GameServices.Network!.State == NetworkConnectionState.Online);
        GameServices.Network!.QuickMatch();
        RunUntil(() => GameServices.Match!.Phase == MatchPhase.Active);
        LetLoose(monkey);
    }

    /// <summary>Three minutes and twenty seconds of it, and then back to the menu from wherever it has got to.</summary>
    private void LetLoose(Monkey monkey)
    {
        for (var seconds = 0f; seconds < LegSeconds; seconds += SlowFrameSeconds)
        {
            monkey.Act();
            Step(1, SlowFrameSeconds);
        }

        GameServices.Network!.LeaveMatch();
        Stage.Load(SceneNames.MainMenu);
        Run(1.Seconds());
    }
}
