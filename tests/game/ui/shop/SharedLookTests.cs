/*
 * Checks that a guest's new name and purchase reach the master's game, while an unfinished try-on
 * does not outlive the start of the match. The guest buys one item, renames itself and leaves a
 * second item's dialog open, all through the real shop screen. Router and the press helpers look
 * in the current scene, so they must run inside a client's Do or Get.
 */
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Toolkit;

namespace Yardvale.UI.Tests;

public sealed class SharedLookTests
{
    [Fact]
    public void The_other_player_sees_a_new_name_and_what_was_bought_but_not_a_try_on_that_the_match_cut_short()
    {
        using var room = TestRoom.Lobby(players: 2);
        var (master, guest) = (room.Master, room.Guest);
        guest.Do(() =>
        {
            GameServices.Shop!.CreditCents(1000 * Money.CentsPerClipping);
            Router.CloseModals();
            Router.Push(ScreenId.Shop);
            PressCard(1);
            PressInDialog("RightButton");
            Widgets.Press(Router.Current!.Root!.Find("RenameButton"));
            Router.Modals!.TopHost!.Find<TextField>()!.Text = "Mo Lawn";
            PressInDialog("RightButton");
            PressCard(2);
        });
        var bought = guest.Get(() => GameServices.Loadout!.Loadout);
        // These two checks give the later ones their meaning: the master does not already wear the
        // same outfit, and the try-on really is showing.
        Assert.NotEqual(bought, master.Get(() => GameServices.Loadout!.Loadout));
        Assert.NotEqual(bought, guest.Get(() => GameServices.Loadout!.Shown));

        room.Settle();
        room.StartMatch();

        Assert.Contains(master.Players, player => player.Name == "Mo Lawn");
        Assert.Contains(bought, master.Get(() => Stage.Scene.FindAll<AvatarCosmetics>().ConvertAll(avatar => avatar.Worn)));
        Assert.Equal(bought, guest.Get(() => GameServices.Loadout!.Shown));
    }

    private static UIRouter Router => Stage.Scene.Find<UIRouter>()!;

    /// <summary>
    /// Places count from zero, so 1 is the second card on the shelf.
    /// </summary>
    private static void PressCard(int place) =>
        Widgets.Press(Router.Current!.Root!.Find("Grid")!.Children[place].Find("Card"));

    private static void PressInDialog(string name) => Widgets.Press(Router.Modals!.TopHost!.Find(name));
}
