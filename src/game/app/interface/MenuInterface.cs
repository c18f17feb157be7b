using Yardvale.UI;

namespace Yardvale.App;

/// <summary>The interface of the menu scene.</summary>
public static class MenuInterface
{
    public static SceneObject Build(Camera view, SceneObject avatar)
    {
        var rig = new InterfaceRig(ScreenId.MainMenu, new AvatarStageAnchor { View = view, Character = avatar });
        rig.AddScreen(new MainMenuScreen(), "ui/screens/main-menu.xml");
        return rig.Root;
    }
}
