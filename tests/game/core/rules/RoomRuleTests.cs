/*
 * Covers the rules of a room around the match itself: seats and teams for a mode, who wins, who
 * may change team, how teams are levelled, and which codes and bans are kept. Each rule is called
 * directly with plain values, without a running room. Several cases break two rules at once,
 * because the order in which the rules are asked decides what the player is told.
 */
namespace Yardvale.Core.Tests;

public sealed class RoomRuleTests
{
    /// <summary>
    /// Co-op holds at most 4 and turns 3 seats into 2. Only ZubSquad keeps teams, from 2 to 4 and
    /// here no more than there are seats: 9 teams become 2 in a room for two.
    /// </summary>
    [Theory]
    [InlineData(GameMode.CoOp, 6, 2, 4, 1)]
    [InlineData(GameMode.CoOp, 3, 2, 2, 1)]
    [InlineData(GameMode.FreeForAll, 0, 3, 4, 1)]
    [InlineData(GameMode.ZubSquad, 2, 9, 2, 2)]
    [InlineData(GameMode.ZubSquad, 8, 9, 8, 4)]
    [InlineData(GameMode.ZubSquad, 8, 0, 8, 2)]
    public void Choosing_a_mode_brings_seats_and_teams_into_line(GameMode mode, int seats, byte teams, int newSeats, int newTeams)
    {
        var setup = new MatchSetup { MaxPlayers = seats, Teams = teams }.WithMode(mode);

        Assert.Equal((newSeats, newTeams, ""), (setup.MaxPlayers, setup.Teams, setup.Code));
    }

    [Fact]
    public void A_draw_has_no_winner_and_a_team_alone_wins_no_award()
    {
        var (empty, ours) = (Team(0, money: 0, members: 0), Team(1, money: 300, members: 2) with { IsLocal = true });

        // The two top teams tie at 300, so neither wins.
        Assert.False(MatchOutcome.TryFindWinner([empty, ours, Team(2, 300, 1)], out _));
        Assert.True(MatchOutcome.TryFindWinner([empty, ours], out var winner) && winner == ours);
        Assert.False(MatchOutcome.IsLocalWin([empty, ours]));
        // A team whose members have all left still counts as a rival when it has earned money. The
        // empty team above has neither, so beating it is no win.
        Assert.True(MatchOutcome.IsLocalWin([Team(2, 299, members: 0), ours]));

        static TeamScore Team(int index, float money, int members) => new(index, "", 0, money, members, IsLocal: false);
    }

    [Fact]
    public void A_team_change_is_refused_for_the_first_reason_that_applies()
    {
        // The base case is granted, and each row below changes only what it needs. Teams count
        // from 0, so with two of them team 2 does not exist.
        var ask = new TeamSeating { Mode = ModeConfig.ZubSquad, TeamCount = 2, AskerOwnsSeat = true, TargetTeam = 1 };
        (TeamSeating Seating, TeamChangeVerdict Verdict)[] cases =
        [
            (ask, TeamChangeVerdict.Granted),
            (ask with { MatchOver = true, Mode = ModeConfig.CoOp }, TeamChangeVerdict.MatchOver),
            (ask with { Mode = ModeConfig.FreeForAll }, TeamChangeVerdict.NotOffered),
            (ask with { AskerOwnsSeat = false, Locked = true }, TeamChangeVerdict.NotYours),
            (ask with { Locked = true }, TeamChangeVerdict.Locked),
            (ask with { TargetTeam = 2 }, TeamChangeVerdict.NoSuchTeam),
            (ask with { CurrentTeam = 1, TargetMembers = 4 }, TeamChangeVerdict.Unchanged),
            (ask with { AskerIsHost = true, AskerOwnsSeat = false, Locked = true, TargetMembers = 4 },
                TeamChangeVerdict.TeamFull),
        ];

        // Being the host excuses both a foreign seat and the lock, but not a full team.
        Assert.All(cases, row => Assert.Equal(row.Verdict, TeamRules.Judge(row.Seating)));
    }

    [Fact]
    public void Levelling_moves_the_latest_arrivals()
    {
        List<TeamSeat> seats = [new(1, 0), new(6, 0), new(2, 1), new(3, 0), new(4, 0), new(5, 0)];
        List<TeamSeat> moves = [];

        // Sizes start at 5, 1 and 0. The highest id in the largest team moves to the smallest: 6
        // goes to team 2, 5 to team 1, which wins the tie by its lower index, then 4 to team 2.
        // Plan also updates the seats it was given, which the last check relies on.
        TeamBalance.Plan(seats, teamCount: 3, moves);

        Assert.Equal([new(6, 2), new(5, 1), new(4, 2)], moves);
        Assert.All(seats.CountBy(seat => seat.Team), team => Assert.Equal(2, team.Value));
    }

    [Fact]
    public void A_room_code_is_read_out_of_whatever_is_typed()
    {
        // Letters are raised to capitals, anything outside the code alphabet is dropped, and what
        // is left is cut at six characters.
        Assert.Equal("ABCD1E", RoomCode.Clean("ab-c ñd1e2"));
        Assert.False(RoomCode.TrySanitize("abc", out _));
        Assert.True(RoomCode.TrySanitize(RoomCode.Generate(), out _));
    }

    [Fact]
    public void A_full_ban_list_forgets_its_oldest_entry()
    {
        var bans = Enumerable.Range(0, 17).Aggregate(Array.Empty<string>(), (list, n) => RoomBans.With(list, $"user{n}"));

        Assert.Equal(("user1", "user16", 16), (bans[0], bans[^1], bans.Length));
        // Banning someone twice returns the same array, so a caller can tell by reference that
        // nothing changed.
        Assert.Same(bans, RoomBans.With(bans, "user5"));
    }
}
