namespace Yardvale.Core;

public enum TeamChangeVerdict
{
    Granted,
    Unchanged,
    NoSuchTeam,
    NotOffered,
    Locked,
    TeamFull,
    NotYours,
    MatchOver,
}

/// <summary>One request to change team, as its judge sees it.</summary>
public readonly record struct TeamSeating(
    ModeConfig Mode,
    int TeamCount,
    bool Locked,
    bool AskerIsHost,
    bool AskerOwnsSeat,
    bool MatchOver,
    int CurrentTeam,
    int TargetTeam,
    int TargetMembers);

/// <summary>Whether a player may change team. The asker's screen and the Master both judge by this.</summary>
public static class TeamRules
{
    public static TeamChangeVerdict Judge(TeamSeating seating) => seating switch
    {
        { MatchOver: true } => TeamChangeVerdict.MatchOver,
        { Mode.PlayerChoosesTeam: false } or { TeamCount: <= 1 } => TeamChangeVerdict.NotOffered,
        { AskerOwnsSeat: false, AskerIsHost: false } => TeamChangeVerdict.NotYours,
        { Locked: true, AskerIsHost: false } => TeamChangeVerdict.Locked,
        _ when seating.TargetTeam < 0 || seating.TargetTeam >= seating.TeamCount => TeamChangeVerdict.NoSuchTeam,
        _ when seating.TargetTeam == seating.CurrentTeam => TeamChangeVerdict.Unchanged,
        _ when seating.TargetMembers >= seating.Mode.MaxTeamSize => TeamChangeVerdict.TeamFull,
        _ => TeamChangeVerdict.Granted,
    };
}
