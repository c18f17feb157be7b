/*
 * Answers questions about sides from the network service's player list, which is read afresh on
 * each call, so nothing here can go stale. Without a service the list is empty, and lookups give
 * NoTeam. The two rival checks by actor number look up both teams and leave the verdict to
 * Opposed.
 */
namespace Yardvale.Core;

/// <summary>Who is on whose side in the current room.</summary>
public static class MatchTeams
{
    public const int NoTeam = -1;

    public static int LocalTeam
    {
        get
        {
            var players = Players;
            for (var i = 0; i < players.Count; i++)
            {
                if (players[i].IsLocal)
                    return players[i].TeamIndex;
            }

            return NoTeam;
        }
    }

    public static bool FieldsRivalTeams =>
        Players.Select(player => player.TeamIndex).SkipWhile(team => team == NoTeam).Distinct().Count() > 1;

    private static IReadOnlyList<MatchPlayer> Players => GameServices.Network?.Players ?? [];

    public static int TeamOf(int actorNumber)
    {
        var players = Players;
        for (var i = 0; i < players.Count; i++)
        {
            if (players[i].ActorNumber == actorNumber)
                return players[i].TeamIndex;
        }

        return NoTeam;
    }

    public static bool AreRivals(int actorNumber, int otherActorNumber) => Opposed(TeamOf(actorNumber), TeamOf(otherActorNumber));

    public static bool LocalIsRivalOf(int actorNumber) => Opposed(LocalTeam, TeamOf(actorNumber));

    /// <summary>
    /// NoTeam opposes nobody, so an actor who is not in the room is no rival: -1 against 2 is
    /// false, 0 against 1 is true.
    /// </summary>
    public static bool Opposed(int team, int otherTeam) => team != NoTeam && otherTeam != NoTeam && team != otherTeam;
}
