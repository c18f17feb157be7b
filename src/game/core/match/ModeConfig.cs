/*
 * Keeps one fixed set of rules for each game mode, which For picks out. MatchSetup draws its
 * player minimum and team limits from it, and TeamRules judges team changes by its size limit and
 * choice flag.
 */
namespace Yardvale.Core;

/// <summary>The rules of a game mode.</summary>
public readonly record struct ModeConfig(
    GameMode Mode,
    int MinTeams,
    int MaxTeams,
    int MinPlayers,
    int MaxTeamSize,
    bool PlayerChoosesTeam = false,
    bool FriendlyCutShared = false,
    bool ShowTeamNames = false,
    bool PaysPerCut = false,
    bool RunsAJob = false)
{
    public static ModeConfig FreeForAll { get; } =
        new(GameMode.FreeForAll, MinTeams: 1, MaxTeams: 1, MinPlayers: 2, MaxTeamSize: 1, PaysPerCut: true);

    public static ModeConfig ZubSquad { get; } = new(
        GameMode.ZubSquad, MinTeams: 2, MaxTeams: 4, MinPlayers: 2, MaxTeamSize: 4,
        PlayerChoosesTeam: true, FriendlyCutShared: true, ShowTeamNames: true, PaysPerCut: true);

    public static ModeConfig CoOp { get; } =
        new(GameMode.CoOp, MinTeams: 1, MaxTeams: 1, MinPlayers: 2, MaxTeamSize: 4, FriendlyCutShared: true, RunsAJob: true);

    /// <summary>
    /// A value outside the enum, such as 3, gets the FreeForAll rules rather than an exception.
    /// </summary>
    public static ModeConfig For(GameMode mode) => mode switch
    {
        GameMode.CoOp => CoOp,
        GameMode.ZubSquad => ZubSquad,
        _ => FreeForAll,
    };
}
