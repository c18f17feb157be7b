namespace Yardvale.Core;

public readonly record struct TeamSeat(int Actor, byte Team);

/// <summary>Levels the teams by moving the latest arrivals from the fullest team to the emptiest.</summary>
public static class TeamBalance
{
    public const int MaxMoves = 32;

    /// <summary>Changes <paramref name="seats"/> in place, and lists each moved actor once with its final team.</summary>
    public static void Plan(List<TeamSeat> seats, int teamCount, List<TeamSeat> into)
    {
        into.Clear();
        if (teamCount <= 1)
            return;

        var teams = Enumerable.Range(0, teamCount);
        for (var move = 0; move < MaxMoves; move++)
        {
            var fullest = teams.MaxBy(MembersOf);
            var emptiest = teams.MinBy(MembersOf);
            if (MembersOf(fullest) - MembersOf(emptiest) < 2)
                return;

            var mover = seats.Where(seat => seat.Team == fullest).MaxBy(seat => seat.Actor);
            var moved = mover with { Team = (byte)emptiest };
            seats[seats.IndexOf(mover)] = moved;

            var listed = into.FindIndex(seat => seat.Actor == moved.Actor);
            if (listed >= 0)
                into[listed] = moved;
            else
                into.Add(moved);
        }

        int MembersOf(int team) => seats.Count(seat => seat.Team == team);
    }
}
