/*
 * Assembles the menu's router, overlay and screens on one rig and returns its root, which the
 * caller adds to the scene. AddScreen leaves each screen's object switched off and lists it with
 * the router, which is told to begin with the main menu.
 */
using Yardvale.Toolkit;
using Yardvale.UI;

namespace Yardvale.App;

/// <summary>The interface of the menu scene.</summary>
public static class MenuInterface
{
    public static SceneObject Build(Camera view, SceneObject avatar)
    {
        // The anchor pairs the camera with the avatar; the rig puts it on its root and hands it to
        // the router.
        var rig = new InterfaceRig(ScreenId.MainMenu, new AvatarStageAnchor { View = view, Character = avatar });
        rig.AddScreen(new MainMenuScreen(), "ui/screens/main-menu.xml");
        rig.AddScreen(
            new SinglePlayerScreen { CardTemplate = Template.Load("ui/templates/job-card.xml") }, "ui/screens/job-board.xml");
        rig.AddScreen(new MultiplayerScreen(), "ui/screens/multiplayer.xml");
        rig.AddScreen(new HostGameScreen(), "ui/screens/host-game.xml");
        rig.AddScreen(new JoinGameScreen(), "ui/screens/join-game.xml");
        rig.AddScreen(new LobbyScreen(), "ui/screens/lobby.xml");
        rig.AddScreen(new SettingsScreen(), "ui/screens/settings.xml");
        rig.AddScreen(
            new ShopScreen
            {
                CardTemplate = Template.Load("ui/templates/shop-card.xml"),
                RowTemplate = Template.Load("ui/templates/shop-row.xml"),
            },
            "ui/screens/shop.xml");
        return rig.Root;
    }
}
