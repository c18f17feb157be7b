/*
 * Holds a room's settings as an immutable value, so each change returns a corrected copy. A change
 * of mode refits the seats, and a change of seats refits the teams, because each limit depends on
 * the choice before it. The constructor and a plain with expression skip these corrections.
 */
namespace Yardvale.Core;

/// <summary>What the host chose for a room. The With operations keep seats and teams within what the mode allows.</summary>
public readonly record struct MatchSetup(
    string Code, int MaxPlayers, byte MapIndex, short JobId, GameMode Mode, byte Teams, MatchDuration Duration)
{
    public const int DefaultMaxPlayers = 4;
    public const MatchDuration DefaultDuration = MatchDuration.FiveMinutes;
    public const int MinSeats = 2;
    public const int CoopSeats = 2;
    public const int CoopFullSeats = 4;

    public static IReadOnlyList<int> PlayerCounts { get; } = [2, 4, 6, 8];

    public static IReadOnlyList<int> CoopPlayerCounts { get; } = [CoopSeats, CoopFullSeats];

    /// <summary>Empty, never null, in the default value.</summary>
    public string Code { get => field ?? ""; init; } = Code;

    public IReadOnlyList<int> SeatChoices => Mode == GameMode.CoOp ? CoopPlayerCounts : PlayerCounts;

    public int MinPlayersToStart => ModeConfig.For(Mode).MinPlayers;

    public int MinTeamChoice => ModeConfig.For(Mode).MinTeams;

    /// <summary>
    /// The outer Max keeps the upper bound from falling below the lower one, which would make
    /// Math.Clamp in WithTeams throw. ZubSquad with 0 seats gives min(4, 0) = 0, raised to 2.
    /// </summary>
    public int MaxTeamChoice => Math.Max(Math.Min(ModeConfig.For(Mode).MaxTeams, MaxPlayers), MinTeamChoice);

    /// <summary>A co-op room runs on its job's clock, so the room itself has none.</summary>
    public MatchDuration RoomDuration => Mode == GameMode.CoOp ? MatchDuration.Unlimited : Duration;

    public static MatchSetup CreateDefault() => new(
        RoomCode.Generate(), DefaultMaxPlayers, MapCatalog.DefaultIndex, JobId: 0, GameMode.ZubSquad, Teams: 2, DefaultDuration);

    /// <summary>
    /// Co-op has two sizes, so 3 becomes 2 and 8 becomes 4. In other modes a count below 2 becomes
    /// 4, and a higher one is kept as it is.
    /// </summary>
    public static int SeatsFor(GameMode mode, int chosen)
    {
        if (mode == GameMode.CoOp)
            return chosen < CoopFullSeats ? CoopSeats : CoopFullSeats;

        return chosen < MinSeats ? DefaultMaxPlayers : chosen;
    }

    public MatchSetup WithMode(GameMode mode) => (this with { Mode = mode }).WithMaxPlayers(MaxPlayers);

    public MatchSetup WithMaxPlayers(int maxPlayers) => (this with { MaxPlayers = SeatsFor(Mode, maxPlayers) }).WithTeams(Teams);

    public MatchSetup WithTeams(int teams) => this with { Teams = (byte)Math.Clamp(teams, MinTeamChoice, MaxTeamChoice) };

    public MatchSetup WithJob(short jobId) => this with { JobId = jobId };
}
