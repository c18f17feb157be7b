namespace Yardvale.Core;

/// <summary>Who may change team, and whom the host may remove.</summary>
public interface IRoomRoster
{
    int TeamCount { get; }

    bool TeamsLocked { get; }

    bool CanLockTeams { get; }

    event Action? RulesChanged;

    /// <summary>The verdict if the local player asked for this move.</summary>
    TeamChangeVerdict Judge(int actorNumber, int team);

    void RequestMove(int actorNumber, int team);

    bool CanKick(int actorNumber);

    void Kick(int actorNumber);

    void SetTeamsLocked(bool locked);
}
