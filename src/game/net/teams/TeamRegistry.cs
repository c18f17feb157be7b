namespace Yardvale.Net;

/// <summary>
/// Who sits on which team, people and bots alike. The Master decides every person's seat and publishes it as a player property;
/// the others only read. A bot's seat comes from the bot roster.
/// </summary>
public sealed class TeamRegistry
{
    public const int MaxPlayers = NetworkManager.MaxSupportedPlayers;
    public const int TeamColourCount = 4;

    private readonly Dictionary<int, byte> teamByActor = new(MaxPlayers);
    private readonly List<BotEntry> bots = new(MaxPlayers);

    public ModeConfig Mode { get; private set; } = ModeConfig.FreeForAll;

    public int TeamCount { get; private set; } = 1;

    /// <summary>False in a free-for-all, where everybody has a team to themselves.</summary>
    public bool TeamsOutliveMembers => Mode.MaxTeamSize > 1;

    private static IReadOnlyList<RoomPlayer> Players => RoomService.Room?.Players ?? [];

    public static void Publish(RoomPlayer player, byte team) => player.SetProperties(new() { [PlayerPropertyKeys.Team] = team });

    public bool Knows(int actor) => teamByActor.ContainsKey(actor);

    /// <summary>0 for an actor with no seat.</summary>
    public byte TeamOf(int actor) => teamByActor.GetValueOrDefault(actor);

    public int MembersOf(int team) => teamByActor.Values.Count(seat => seat == team);

    public void ReadRoom()
    {
        var room = RoomService.Room;
        Mode = ModeConfig.For((GameMode)RoomPropertyKeys.ReadByte(room, RoomPropertyKeys.Mode, (byte)GameMode.FreeForAll));
        var teams = RoomPropertyKeys.ReadByte(room, RoomPropertyKeys.Teams, (byte)Mode.MinTeams);
        TeamCount = room is null ? 1 : TeamsOutliveMembers ? Math.Clamp(teams, Mode.MinTeams, TeamColourCount) : MaxPlayers;
    }

    /// <summary>The team for a newcomer: the smallest, and of those the poorest.</summary>
    public byte ChooseTeam(ScoreLedger ledger) => TeamsOutliveMembers
        ? (byte)Enumerable.Range(0, TeamCount).MinBy(team => (MembersOf(team), ledger.MoneyOf(team)))
        : FreeTeam() ?? 0;

    /// <summary>Seats every player who has no seat. Master only.</summary>
    public void AssignMissing(ScoreLedger ledger)
    {
        foreach (var player in Players.Where(player => RoomService.IsMaster && !Knows(player.ActorNumber)))
            Publish(player, teamByActor[player.ActorNumber] = ChooseTeam(ledger));
    }

    /// <summary>Takes the seats from the players' properties. On the Master, its own seating wins.</summary>
    public void Sync()
    {
        if (RoomService.Room is null)
            teamByActor.Clear();

        foreach (var player in Players)
        {
            if (PublishedTeamOf(player) is { } team && !(RoomService.IsMaster && Knows(player.ActorNumber)))
                teamByActor[player.ActorNumber] = team;
        }
    }

    /// <summary>
    /// Puts a seat back if somebody else has written over it. Master only. It is one seat for each write, since going over them
    /// all at every echo would answer a few writes with an avalanche.
    /// </summary>
    public void Enforce(RoomPlayer player)
    {
        if (RoomService.IsMaster && teamByActor.TryGetValue(player.ActorNumber, out var team) && PublishedTeamOf(player) != team)
            Publish(player, team);
    }

    public void SyncBots(IReadOnlyList<BotEntry> entries)
    {
        foreach (var bot in bots)
            teamByActor.Remove(bot.Id);

        bots.Clear();
        bots.AddRange(entries);
        foreach (var bot in bots)
            teamByActor[bot.Id] = bot.Team;
    }

    /// <summary>Moves a player, and says whether that changed anything. Master only.</summary>
    public bool TrySeat(int actor, byte team)
    {
        if (!RoomService.IsMaster || team >= TeamCount || RoomService.Room?.PlayerOf(actor) is not { } player)
            return false;
        if (Knows(actor) && TeamOf(actor) == team)
            return false;

        Publish(player, teamByActor[actor] = team);
        return true;
    }

    /// <summary>
    /// Somebody who joins a full free-for-all is seated before a bot has made way, and so on a rival's team. This moves them to
    /// the team that the bot left. It is no change of sides, so their money goes with them. Master only.
    /// </summary>
    public void SeparateRivals()
    {
        foreach (var actor in Players.Select(player => player.ActorNumber).Where(Knows).Reverse())
        {
            if (!TeamsOutliveMembers && MembersOf(TeamOf(actor)) > 1 && FreeTeam() is { } team)
                TrySeat(actor, team);
        }
    }

    public void PlanBalance(List<TeamSeat> moves)
    {
        moves.Clear();
        if (RoomService.IsMaster && TeamsOutliveMembers)
            TeamBalance.Plan([.. teamByActor.Select(seat => new TeamSeat(seat.Key, seat.Value))], TeamCount, moves);
    }

    /// <summary>The money that a seated newcomer starts with: its teammates' average, or what the poorest rival has.</summary>
    public float CatchUpBalance(ScoreLedger ledger, int actor)
    {
        if (RoomService.Room is null)
            return 0;

        if (TeamsOutliveMembers)
            return MembersOf(TeamOf(actor)) - 1 is > 0 and var others ? ledger.MoneyOf(TeamOf(actor)) / others : 0;

        return teamByActor.Where(seat => seat.Key != actor).Select(seat => ledger.MoneyOf(seat.Value)).DefaultIfEmpty().Min();
    }

    public void Forget(int actor) => teamByActor.Remove(actor);

    public void Clear()
    {
        teamByActor.Clear();
        bots.Clear();
    }

    /// <summary>
    /// A row for each team, richest first. <paramref name="localMoney"/> is what the Master has yet to confirm.
    /// </summary>
    public void BuildStandings(ScoreLedger ledger, float localMoney, List<TeamScore> rows)
    {
        rows.Clear();
        if (RoomService.Room is null)
            return;

        for (var team = 0; Mode.ShowTeamNames && team < TeamCount; team++)
            rows.Add(EmptyRow(ledger, team, ""));

        for (var i = 0; i < OccupantCount; i++)
        {
            var (actor, name, isLocal) = OccupantAt(i);
            var at = IndexOfTeam(rows, TeamOf(actor));
            if (at == rows.Count && Mode.ShowTeamNames)
                continue;
            if (at == rows.Count)
                rows.Add(EmptyRow(ledger, TeamOf(actor), name));

            var row = rows[at] with { MemberCount = rows[at].MemberCount + 1 };
            rows[at] = isLocal ? row with { IsLocal = true, Money = row.CommittedMoney + localMoney } : row;
        }

        rows.Sort(static (a, b) => (b.Money, a.Index).CompareTo((a.Money, b.Index)));
    }

    /// <summary>A row for each person and bot, richest first.</summary>
    public void BuildPlayerScores(ScoreLedger ledger, float localMoney, List<PlayerScore> rows)
    {
        rows.Clear();
        for (var i = 0; RoomService.Room is not null && i < OccupantCount; i++)
        {
            var (actor, name, isLocal) = OccupantAt(i);
            var money = ledger.MoneyOfActor(actor) + (isLocal ? localMoney : 0);
            rows.Add(new PlayerScore(actor, name, TeamOf(actor), money, isLocal));
        }

        rows.Sort(static (a, b) => (b.Money, a.ActorNumber).CompareTo((a.Money, b.ActorNumber)));
    }

    private static byte? PublishedTeamOf(RoomPlayer player) =>
        player.Properties.GetValueOrDefault(PlayerPropertyKeys.Team) as byte?;

    private static TeamScore EmptyRow(ScoreLedger ledger, int team, string name) =>
        new(team, name, ledger.MoneyOf(team), ledger.MoneyOf(team), MemberCount: 0, IsLocal: false);

    /// <summary>The count of rows when the team has none.</summary>
    private static int IndexOfTeam(List<TeamScore> rows, int team)
    {
        var at = 0;
        while (at < rows.Count && rows[at].Index != team)
            at++;
        return at;
    }

    private int OccupantCount => Players.Count + bots.Count;

    private (int Actor, string Name, bool IsLocal) OccupantAt(int index) => index < Players.Count
        ? (Players[index].ActorNumber, PlayerRows.NameOrUnknown(Players[index].Nickname), Players[index].IsLocal)
        : (bots[index - Players.Count].Id, bots[index - Players.Count].Name, false);

    private byte? FreeTeam() =>
        Enumerable.Range(0, MaxPlayers).Where(team => MembersOf(team) == 0).Select(team => (byte?)team).Min();
}
