using Yardvale.Core;
using Yardvale.Rooms;

namespace Yardvale.Net.Tests;

/// <summary>Ways for a test to get past minutes of mowing. Each acts inside one game only.</summary>
internal static class Shortcuts
{
    public static void DoTheWholeJob() =>
        GameServices.JobLedger!.Credit(PawnRegistry.LocalActor, BotToolKind.Mower, GameServices.Job!.Progress.StandingCells);

    public static void StripTheMap()
    {
        foreach (var field in GrassField.ActiveFields)
            field.ApplyRemoteCells([.. Enumerable.Range(0, field.ProgressCells.Length)], GrassField.Restore);
    }

    /// <summary>Has the Master credit somebody with that many Clippings.</summary>
    public static void Pay(int actor, int clippings)
    {
        Assert.True(RoomService.IsMaster);
        GameServices.Score.ReportSpecialItemFound(actor, clippings * Money.CentsPerClipping);
    }

    public static List<(int Actor, int Team, float Money)> Scoreboard()
    {
        var rows = new List<PlayerScore>();
        GameServices.Score.CopyPlayers(rows);
        return [.. rows.Select(row => (row.ActorNumber, row.TeamIndex, row.Money)).Order()];
    }

    public static List<(int Actor, PawnControl Control)> Pawns() =>
        [.. Stage.Scene.FindAll<MowerPlayerController>().Select(pawn => (pawn.ActorNumber, pawn.Control)).Order()];
}
