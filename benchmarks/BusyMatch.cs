using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Benchmarks;

/// <summary>
/// The largest map with seven bots at work, and a player who mows after one bot and then another with the camera turned their
/// way, so that the view sweeps the yard and has others in it.
/// </summary>
internal sealed class BusyMatch : IDisposable
{
    private const float SecondsAfterEachBot = 8;
    private const float FullLookDegrees = 90;

    private readonly BotMatch match;
    private readonly TestPlayer player;

    public BusyMatch()
    {
        match = new BotMatch(Enumerable.Range(0, MapCatalog.Count)
            .Single(index => MapCatalog.SceneOf(index) == SceneNames.MatchHedgegateManor));
        match.PassTheGates();
        player = match.Player.TakeTool(ToolKind.PushMower).StartEngine();
    }

    public void Step(float seconds)
    {
        var quarry = match.Bots[(int)(Clock.Time / SecondsAfterEachBot) % match.Bots.Count].Watch.Pawn.Owner;
        var way = Rotations.OfYaw(-player.Pawn.ControlYaw) * (quarry.Position - player.Position);
        player.Controls.Move = way.XZ.Limited(1);
        player.Controls.Look = new Vector2(Angles.YawOf(way) / FullLookDegrees, 0).Limited(1);
        match.Step(seconds: seconds);
    }

    public void Dispose() => match.Dispose();
}
