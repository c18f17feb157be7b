/*
 * Runs two copies of the game in one test room and checks what each player sees of the other's
 * actions. The constructor takes the host into a new lobby and the guest into it by its code, so a
 * test starts with both in the roster. Press clicks in one client and then runs the whole room for
 * a second, which gives the other client time to follow.
 */
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.UI.Tests;

/// <summary>Two players who meet in a lobby through their screens.</summary>
public sealed class LobbyTests : IDisposable
{
    private readonly TestRoom room = new();
    private readonly TestClient host;
    private readonly TestClient guest;

    public LobbyTests()
    {
        (host, guest) = (room.Launch(), room.Launch());
        room.RunUntil(() => !guest.Shows("Splash"));
        Press(host, "RightButton", "MultiplayerButton", "HostGameButton", "CreateButton");
        // The code exists only once the host has created the room, so the guest's steps come after
        // it. It is typed in lower case to show that case does not matter.
        var code = host.Get(() => GameServices.Network!.Setup.Code);
        Press(guest, "RightButton", "MultiplayerButton", "JoinGameButton");
        guest.Use(ui => ui.Type(code.ToLowerInvariant()));
        Press(guest, "JoinButton");
    }

    private int GuestsTeam => guest.Players.Single(player => player.IsLocal).TeamIndex;

    public void Dispose() => room.Dispose();

    [Fact]
    public void A_guest_changes_crew_until_the_host_locks_them_and_only_the_host_starts()
    {
        var first = GuestsTeam;
        guest.Use(ui => ui.Press(Key.Tab));
        // There are two crews, 0 and 1, so 1 - first is always the other one.
        guest.Use(ui => ui.NavigateTo($"Join{1 - first}"));
        guest.Use(ui => ui.Press(Key.Enter));
        room.Settle();
        Assert.Equal((1 - first, $"Row{guest.Actor}"), (GuestsTeam, guest.Get(() => TestClient.Ui.Focused?.Name)));
        Assert.Equal((true, false), (guest.Shows($"Join{first}"), guest.Shows($"Join{1 - first}")));

        Press(host, "LockToggle");
        Assert.False(guest.Shows($"Join{first}") || guest.Shows("LockToggle") || guest.Shows($"Kick{host.Actor}"));
        guest.Use(ui => Assert.Contains(UiStrings.RosterLockNote, ui.Texts));
        // The lock binds the guest only; the host can still move them, here back to the first
        // crew.
        Press(host, $"Move{guest.Actor}");
        Assert.Equal(first, GuestsTeam);

        Press(guest, "StartButton");
        guest.Use(ui => Assert.Equal(UiStrings.WaitingForHost, ui.TextOf("NoticeLabel")));
        Press(host, "StartButton");
        room.RunUntil(() => host.IsCaughtUp && guest.IsCaughtUp);
    }

    [Fact]
    public void A_guest_is_removed_only_once_the_host_confirms()
    {
        var kick = $"Kick{guest.Actor}";
        // The left button declines, and the guest must still be in the lobby afterwards.
        Press(host, kick, "LeftButton");
        Assert.True(guest.Shows("Roster"));

        Press(host, kick, "RightButton");
        Assert.True(guest.Shows("JoinButton"));
        Assert.False(host.Shows(kick));
    }

    private void Press(TestClient client, params string[] buttons)
    {
        foreach (var button in buttons)
        {
            client.Use(ui => ui.Click(button));
            room.Run(1.Seconds());
        }
    }
}
