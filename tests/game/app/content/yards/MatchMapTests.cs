using Xunit.Abstractions;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.App.Tests;

public sealed class MatchMapTests(ITestOutputHelper output)
{
    private const int Headings = 24;
    private const float PawnWidth = 0.95f;

    public static TheoryData<int> Maps => [.. Enumerable.Range(0, MapCatalog.Count)];

    [Theory]
    [MemberData(nameof(Maps))]
    public void Seven_bots_all_find_work_and_what_they_leave_can_be_cut_until_the_map_is_stripped(int map)
    {
        // A longer match, so that there is time left for the stripping once the bots have had their five minutes.
        using var match = new BotMatch(map, duration: MatchDuration.TenMinutes);
        var player = match.Player;
        var onFoot = new Clearance(player.Position.XZ, PawnWidth);
        player.Pawn.GrabTool(CarriedTool.All.First(tool => tool.Owner.Find<StringTrimmer>() is not null), seatImmediately: true);

        match.Play(minutes: 5);
        output.WriteLine(match.ToString());
        match.AssertAllEarnedAndNoneWasStuck();

        // Open lawn is only a matter of time. It is the edges that could hold a cell out of everyone's reach.
        var lawn = Assert.Single(GrassField.ActiveFields);
        lawn.ApplyRemoteCells([.. Standing(lawn).Where(cell => lawn.EdgeCells[cell] != GrassField.EdgeFlag)], GrassField.Restore);
        match.Run(1.Seconds());
        Assert.Equal(MatchPhase.Active, GameServices.Match!.Phase);

        // A bot or a parked tool may be in the way, so whatever is missed is tried again from another side.
        for (var firstYaw = 0; firstYaw < 360; firstYaw += 45)
        {
            foreach (var cell in Standing(lawn))
                Trim(match, onFoot, lawn.CellCentre(cell), firstYaw);
        }

        match.Run(5.Seconds());

        Assert.Empty(Standing(lawn).Select(lawn.CellCentre));
        Assert.Equal(MatchEnding.MapStripped, GameServices.Match.Ending);
    }

    /// <summary>
    /// A bot takes the nearest mower that nobody holds. People have the first starts, so every bot must have a mower nearer
    /// to it than the one beside a person, or a new player who looks round first finds that mower gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void Bots_that_fill_a_room_of_four_leave_the_player_the_mower_beside_their_start(int map)
    {
        using var game = new TestGame();
        var setup = TestRoom.DefaultSetup with { Code = "FOURS" + (char)('A' + map), MapIndex = (byte)map, MaxPlayers = 4 };
        BotMatch.FillARoom(game, setup);
        GameServices.Network!.StartMatch();
        game.RunUntil(() => GameServices.Match!.Phase == MatchPhase.Active && PawnRegistry.Local is not null);

        AssertTheMowerBesideThePlayerIsLeft(game);
    }

    /// <summary>A quick match that finds no room starts one at once, and its bots come in one by one while it runs.</summary>
    [Fact]
    public void Bots_that_join_a_quick_match_one_by_one_leave_the_player_the_mower_beside_their_start()
    {
        using var game = new TestGame();
        GameServices.Network!.QuickMatch();
        game.RunUntil(() => GameServices.Match?.Phase == MatchPhase.Active && PawnRegistry.Local is not null);

        game.RunUntil(() => GameServices.Bots!.Roster.Count == GameServices.Network.Setup.MaxPlayers - 1, 60.Seconds());
        AssertTheMowerBesideThePlayerIsLeft(game);
    }

    private static void AssertTheMowerBesideThePlayerIsLeft(TestGame game)
    {
        var start = PawnRegistry.Local!.Position;
        var mine = CarriedTool.All.Where(tool => tool.Owner.Name == nameof(ToolKind.PushMower))
            .MinBy(tool => Vector3.Distance(tool.InteractPoint, start))!;

        game.Run(20.Seconds());

        var bots = GameServices.Bots!.Roster.Select(bot => PawnRegistry.TryGet(bot.Id, out var pawn) ? pawn : null).ToList();
        Assert.All(bots, pawn => Assert.NotNull(pawn!.Require<MowerPlayerController>().HeldTool));
        Assert.False(mine.IsHeld, $"A bot took the mower at {mine.Owner.Position.XZ} from {start}.");
    }

    /// <summary>Looks at each cell only when its turn comes, so one that has been cut meanwhile is passed over.</summary>
    private static IEnumerable<int> Standing(GrassField lawn) =>
        Enumerable.Range(0, lawn.ProgressCells.Length).Where(cell => lawn.ProgressCells[cell] == GrassField.StandingCell);

    /// <summary>Stands the player somewhere that can be walked to, with the trimmer's head over a point, for one frame.</summary>
    private static void Trim(BotMatch match, Clearance onFoot, Vector2 point, float firstYaw)
    {
        var player = match.Player.StartEngine();
        var (pawn, deck) = (player.Pawn.Owner, player.Tool.Owner.FindInChildren<GrassCutter>()!);
        var reach = pawn.Rotation.Inverted * (deck.DeckTransform.Position - pawn.Position);
        var facing = Enumerable.Range(0, Headings).Select(i => Rotations.OfYaw(firstYaw + 360f * i / Headings))
            .FirstOrDefault(facing => onFoot.ComesWithin(0, StandFor(facing)) && !IsOnAPad(StandFor(facing)));
        Assert.True(facing != default, $"There is nowhere to stand to trim {point}.");

        // A deck that stayed on would cut all the way from its last place.
        deck.Enabled = false;
        pawn.SetPose(StandFor(facing).AtHeight(Clearance.GroundAt(StandFor(facing))!.Value + 0.1f), facing);
        deck.Enabled = true;
        match.Step();

        Vector2 StandFor(Quaternion facing) => point - (facing * reach).XZ;
    }

    // A pad stops the engine to fill its tank.
    private static bool IsOnAPad(Vector2 point) => FuelStation.All.Any(pad =>
        Vector2.Distance(pad.Owner.Require<Collider>().ClosestPoint(point.AtHeight(0)).XZ, point) < PawnWidth / 2);
}
