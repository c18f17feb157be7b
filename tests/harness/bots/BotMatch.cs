using Yardvale.Core;

namespace Yardvale.Harness;

/// <summary>A whole game that hosts a free-for-all, and stands by while seven bots play it.</summary>
public sealed class BotMatch : TestGame
{
    private const float StuckSeconds = 15;

    // With less than this share of the grass left, a bot may well find nothing that another has not taken.
    private const float WorkRemainsAbove = 0.15f;

    private readonly int grassCells;

    /// <param name="seed">Decides who the bots are, and how good.</param>
    /// <param name="duration">Five minutes, as most players choose.</param>
    /// <param name="room">Seats, mode and teams; an eight-seat free-for-all unless given.</param>
    public BotMatch(
        int mapIndex = MapCatalog.DefaultIndex, int seed = 0, MatchDuration duration = MatchDuration.FiveMinutes,
        MatchSetup? room = null)
    {
        var code = "BOTS" + (char)('A' + seed / 8) + (char)('A' + seed % 8);
        FillARoom(this, (room ?? TestRoom.DefaultSetup) with { Code = code, MapIndex = (byte)mapIndex, Duration = duration });
        GameServices.Network!.StartMatch();
        RunUntil(() => GameServices.Match!.Phase == MatchPhase.Active && PawnRegistry.Local is not null);
        Bots = [.. GameServices.Bots!.Roster.Select(bot => new Bot(bot, new BotWatch(PawnOf(bot.Id)), []))];
        grassCells = StandingCells;
    }

    public IReadOnlyList<Bot> Bots { get; }

    /// <summary>The share of the grass that stood at the end of each minute played.</summary>
    public List<float> StandingByMinute { get; } = [];

    private static int StandingCells => GrassField.ActiveFields.Sum(lawn => lawn.StandingCells);

    /// <summary>Hosts a room, and waits in its lobby until bots have taken every other seat.</summary>
    public static void FillARoom(TestGame game, MatchSetup setup)
    {
        GameServices.Network!.HostGame(setup);
        for (var waited = 0; GameServices.Bots!.Roster.Count < setup.MaxPlayers - 1; waited++)
        {
            Assert.True(waited < 1000, "The room did not fill with bots.");
            game.Step(seconds: 0.25f);
        }
    }

    /// <summary>Plays on, minute by minute, for as long as the match does.</summary>
    public BotMatch Play(int minutes = 5, Action? afterEachFrame = null)
    {
        for (; minutes > 0 && GameServices.Match!.Phase == MatchPhase.Active; minutes--)
        {
            for (var frame = 0; frame < 60 / FrameSeconds && GameServices.Match.Phase == MatchPhase.Active; frame++)
            {
                Step();
                foreach (var bot in Bots)
                    bot.Watch.Look();
                afterEachFrame?.Invoke();
            }

            var scores = new List<PlayerScore>();
            GameServices.Score.CopyPlayers(scores);
            foreach (var bot in Bots)
                bot.EarnedByMinute.Add(scores.Single(score => score.ActorNumber == bot.Entry.Id).Money - bot.Money);
            StandingByMinute.Add((float)StandingCells / grassCells);
        }

        return this;
    }

    /// <summary>Every bot earned in every minute that ended with work to spare, and none was ever stuck for 15 seconds.</summary>
    public void AssertAllEarnedAndNoneWasStuck()
    {
        var busyMinutes = Math.Max(StandingByMinute.Count(standing => standing > WorkRemainsAbove), 1);
        Assert.True(
            Bots.All(bot => bot.EarnedByMinute.Take(busyMinutes).All(earned => earned > 0)), $"A bot earned nothing.\n{this}");
        Assert.True(Bots.All(bot => bot.Watch.LongestStuckSeconds < StuckSeconds), $"A bot was stuck.\n{this}");
    }

    public override string ToString() =>
        $"{Stage.Scene.Name}, standing by minute: {string.Join(", ", StandingByMinute.Select(share => $"{share:P0}"))}\n"
        + string.Join('\n', Bots);

    private static MowerPlayerController PawnOf(int actor) =>
        PawnRegistry.TryGet(actor, out var pawn)
            ? pawn.Require<MowerPlayerController>()
            : throw new ArgumentException("No such pawn.");

    public sealed record Bot(BotEntry Entry, BotWatch Watch, List<float> EarnedByMinute)
    {
        public float Money => EarnedByMinute.Sum();

        public override string ToString() =>
            $"{Entry.Difficulty} {Entry.Name} earned {string.Join(" + ", EarnedByMinute.Select(Scalar.Round))}: {Watch}";
    }
}
