/*
 * Covers bots from roster to seat: the byte form in which a roster travels, the random numbers and
 * names bots draw on, when one sits down, which one leaves for a joining player, and how
 * configured numbers become settings. The codec tests share the Ace bytes, one encoded bot that
 * the other payloads are cut and patched from. A change to the format therefore has to be made
 * there first, and the patched indexes checked after it.
 */
namespace Yardvale.Core.Tests;

public sealed class BotSeatTests : TestLoop
{
    /// <summary>
    /// One Hard bot on team 1, as the first test builds it. Numbers wider than a byte go low byte
    /// first, so the loadout 0x0003_000C_0000_0007 reads 7, 0, 0, 0, 12, 0, 3, 0.
    /// </summary>
    private static readonly byte[] Ace = [2, 0x02, 0xF0, 1, 4, 0x01, 0xF0, 2, 1, 7, 0, 0, 0, 12, 0, 3, 0, 3, .. "Ace"u8];

    [Fact]
    public void A_roster_has_one_exact_byte_form()
    {
        var (sent, received) = (new BotRoster(), new BotRoster());
        sent.TryCreate(BotDifficulty.Hard, 1, new PlayerLoadout(0x0003_000C_0000_0007, 0), "Ace", out _);
        var bytes = new byte[BotRosterCodec.ByteCount(sent)];

        Assert.Equal(21, BotRosterCodec.Encode(bytes, sent));
        Assert.Equal(Ace, bytes);
        Assert.True(BotRosterCodec.TryDecode(bytes, received));
        Assert.Equal(sent.Entries, received.Entries);
    }

    [Fact]
    public void A_malformed_roster_leaves_no_bots()
    {
        // In order: each shorter prefix, a byte too many, the same bot twice, another first byte,
        // id 0xF000 just below the first one handed out, an unknown difficulty, an empty name, a
        // control character in the name, and a byte that is not valid UTF-8.
        byte[][] payloads =
        [
            .. Enumerable.Range(0, Ace.Length).Select(length => Ace[..length]),
            [.. Ace, 0],
            [.. AceWith(3, 2), .. Ace[5..]],
            AceWith(0, 1),
            AceWith(5, 0),
            AceWith(7, 3),
            AceWith(17, 0)[..18],
            AceWith(20, 127),
            AceWith(20, 200),
        ];

        Assert.All(payloads, payload =>
        {
            var roster = new BotRoster();
            Assert.False(BotRosterCodec.TryDecode(payload, roster));
            // A refused payload must leave the roster as good as new, with no half-read bots and
            // the id counter at its start.
            Assert.Equal((0, BotRoster.FirstId), (roster.Count, roster.NextId));
        });

        static byte[] AceWith(int index, byte value) => [.. Ace[..index], value, .. Ace[(index + 1)..]];
    }

    [Fact]
    public void A_new_Master_reads_past_unknown_slots_and_reuses_no_id()
    {
        // Six loadout slots instead of four: the count says 6 and four more bytes follow the known
        // ones. The reader must step over them, or the name would be read from the wrong place.
        byte[] wider = [2, 0x09, 0xF0, 1, 6, .. Ace[5..17], 9, 9, 9, 9, .. Ace[17..]];
        var roster = new BotRoster();

        Assert.True(BotRosterCodec.TryDecode(wider, roster));
        Assert.True(roster.TryCreate(BotDifficulty.Easy, 0, default, "Bo", out var created));

        Assert.Equal(("Ace", 3), (roster.Entries[0].Name, (int)roster.Entries[0].Loadout[CosmeticSlot.Legs]));
        // The next id comes from the payload, not from the highest bot present, which is 0xF001.
        // Ids of bots that have left are so not given out again.
        Assert.Equal(0xF009, created.Id);
    }

    [Fact]
    public void The_generator_gives_the_published_sequence_and_takes_no_step_for_an_empty_range()
    {
        var random = new BotRandom(1);

        // These calls come before the first number is read, so the sequence below would be off if
        // an empty range used up a step.
        Assert.Equal((2f, 0), (random.Range(2, 2), random.Below(0)));
        Assert.Equal(5180492295206395165UL, random.NextULong());
        Assert.Equal(12380297144915551517UL, random.NextULong());
        Assert.NotEqual(0UL, new BotRandom(0).NextULong());
    }

    [Fact]
    public void The_deck_never_deals_a_name_that_is_in_the_room()
    {
        var deck = new BotNameDeck(["Ace", "Bo", ""], seed: 7);

        // Names are compared without regard to case. Bo is then used up, Ace is still taken and
        // the empty name is not dealt, so the second draw fails.
        Assert.True(deck.TryDraw(["ace"], out var name) && name == "Bo");
        Assert.False(deck.TryDraw(["ace"], out _));
    }

    [Fact]
    public void A_bot_waits_before_sitting_down_and_starts_over_if_the_seat_was_taken_meanwhile()
    {
        // Equal shortest and longest delays leave nothing to chance: the wait is 3 seconds.
        var seats = new BotFillScheduler(new BotSettings(true, 3, 3), seed: 1);
        // The full room in the third second throws away the two seconds already waited. Counting
        // restarts in the fourth, reaches 3 in the sixth, and starts over once that bot sits.
        int[] occupancyEachSecond = [1, 1, 2, 1, 1, 1, 1];

        var sits = occupancyEachSecond.Select(occupancy => seats.Advance(1, allowed: true, occupancy, maxPlayers: 2)).ToList();

        Assert.Equal([false, false, false, false, false, true, false], sits);
    }

    /// <summary>
    /// Newest means the highest id. With no bot on the joiner's team, as for team 2, the newest of
    /// them all goes.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 61442)]
    [InlineData(true, 2, 61443)]
    [InlineData(false, 1, 61443)]
    public void The_newest_bot_on_the_joiners_side_makes_room(bool teamsActive, int joinerTeam, int leaver)
    {
        BotEntry[] bots = [new() { Id = 61441 }, new() { Id = 61442, Team = 1 }, new() { Id = 61443 }];

        Assert.Equal(leaver, BotDisplacementRule.Choose(bots, teamsActive, joinerTeam));
    }

    [Fact]
    public void A_misplaced_profile_gives_way_to_the_shipped_one_and_wild_numbers_are_clamped()
    {
        // The same Hard profile goes into both slots, so it is wrong in one and right in the
        // other.
        var hard = new BotDifficultyConfig { Difficulty = BotDifficulty.Hard, SpeedFraction = 0, PathSkill = 2 };

        var settings = new BotsConfig { Easy = hard, Hard = hard, MinJoinDelaySeconds = 5, MaxJoinDelaySeconds = 4 }.ToSettings();

        Logged.ExpectError("has the Hard bot profile in the Easy slot");
        Assert.Equal(BotDifficultySettings.DefaultFor(BotDifficulty.Easy), settings.Easy);
        Assert.Equal((0.1f, 1f), (settings.Hard.Skill.SpeedFraction, settings.Hard.Skill.GradientGain));
        // A longest delay below the shortest is raised to it, here from 4 to 5.
        Assert.Equal(5, settings.MaxJoinDelaySeconds);
    }
}
