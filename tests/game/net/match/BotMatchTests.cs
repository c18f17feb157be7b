/*
 * Plays bot matches and checks that bots work, earn, refuel and give way to people. BotMatch runs
 * the matches that only bots play, while TestRoom adds people, a lost Master and a late joiner.
 * BotsAtWork takes a snapshot inside one game, ordered by actor number so that two snapshots can
 * be compared pair by pair.
 */
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Net.Tests;

public sealed class BotMatchTests
{
    [Fact]
    public void Seven_bots_play_a_whole_match_with_every_kind_of_tool_and_none_gets_stuck()
    {
        using var match = new BotMatch();

        match.Play().AssertAllEarnedAndNoneWasStuck();

        var bots = match.Bots.Select(bot => bot.Watch).ToList();
        Assert.All(
            [BotToolKind.Mower, BotToolKind.Trimmer, BotToolKind.Blower],
            kind => Assert.Contains(bots, bot => bot.DoneWith(kind) > 0));
        // More than one tool taken means that a bot changed tools during the match.
        Assert.Contains(bots, bot => bot.ToolsTaken > 1);
        Assert.Contains(bots, bot => bot.Refuels > 0);
    }

    [Fact]
    public void Hard_bots_earn_more_than_easy_ones()
    {
        // Money from three seeds is pooled before averaging, so that one lucky yard does not
        // decide the result.
        var earnings = new List<(BotDifficulty Difficulty, float Money)>();
        for (var seed = 1; seed <= 3; seed++)
        {
            using var match = new BotMatch(seed: seed);
            earnings.AddRange(match.Play(minutes: 1).Bots.Select(bot => (bot.Entry.Difficulty, bot.Money)));
        }

        // Average throws on an empty sequence, so the matches must contain bots of both
        // difficulties.
        float Mean(BotDifficulty difficulty) => earnings.Where(bot => bot.Difficulty == difficulty).Average(bot => bot.Money);
        // With an easy mean of 400, the hard mean must exceed 500.
        Assert.True(Mean(BotDifficulty.Hard) > 1.25f * Mean(BotDifficulty.Easy), string.Join(", ", earnings));
    }

    [Fact]
    public void Under_a_new_Master_the_bots_carry_on_and_burn_fuel_and_a_displaced_one_leaves_its_tool_for_a_person()
    {
        // Two people in a room for four leave two seats for bots.
        using var room = TestRoom.Lobby(players: 2, TestRoom.DefaultSetup with { MaxPlayers = 4 }, bots: true);
        room.Skip(30.Seconds());
        room.StartMatch();
        room.Run(10.Seconds());
        var heir = room.Guest;

        room.Master.Kill();
        room.RunUntil(() => heir.IsMaster);
        room.Settle();
        var before = heir.Get(BotsAtWork);
        room.Run(8.Seconds());

        // BotsAtWork lists only bots that hold a tool, so a count of two also shows that both kept
        // theirs through the change of Master.
        Assert.Equal(2, before.Count);
        Assert.All(
            before.Zip(heir.Get(BotsAtWork)),
            bot => Assert.True(bot.Second.Money > bot.First.Money && bot.Second.Fuel < bot.First.Fuel));

        // The lost seat is kept for a while, and then goes to a bot.
        room.RunUntil(() => heir.Get(() => GameServices.Bots!.Roster.Count == 3), 120.Seconds());
        // Gives the new bot time to take a tool; without one it would be missing from BotsAtWork.
        room.Run(12.Seconds());
        // The bot with the highest actor number is the one expected to make room for the joiner.
        var (displaced, toolId, _, _) = heir.Get(BotsAtWork)[^1];
        var joiner = room.Join();
        room.RunUntil(() => joiner.IsCaughtUp);
        room.Settle();
        Assert.False(room.Agreed(() => PawnRegistry.TryGet(displaced, out _)));

        joiner.Play(player =>
        {
            var tool = CarriedTool.All.Single(tool => tool.NetworkId == toolId);
            // Stands the player two units behind the tool, facing aside, before it is taken.
            player.Pawn.Owner.Position = tool.Owner.Position - 2 * tool.Owner.Forward.Flat;
            player.Wait(0.5.Seconds()).TakeTool(tool);
        });
        room.Settle();
        Assert.Equal(
            joiner.Actor, room.Agreed(() => CarriedTool.All.Single(tool => tool.NetworkId == toolId).Holder?.ActorNumber));
    }

    [Fact]
    public void A_hard_bot_s_brain_passes_the_first_job_and_can_finish_it()
    {
        using var game = new TestGame();

        var report = JobWorker.Work(game, GameServices.Jobs!.Jobs[0]);

        Assert.True(report is { HasPassed: true, SecondsToFinish: not null }, report.ToString());
    }

    /// <summary>
    /// The join drops tools without a holder, since a null key matches nothing, and the filter then
    /// drops people. A bot's tool must have a fuel tank.
    /// </summary>
    private static List<(int Actor, int ToolId, float Fuel, float Money)> BotsAtWork()
    {
        var scores = new List<PlayerScore>();
        GameServices.Score.CopyPlayers(scores);
        return
        [
            .. from tool in CarriedTool.All
               join score in scores on tool.Holder?.ActorNumber equals score.ActorNumber
               where BotRoster.IsBotId(score.ActorNumber)
               orderby score.ActorNumber
               select (score.ActorNumber, tool.NetworkId, tool.Fuel!.Fill01, score.Money),
        ];
    }
}
