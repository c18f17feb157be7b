using Yardvale.Core;
using Yardvale.Rooms;

namespace Yardvale.App;

/// <summary>
/// The game as a host sees it: launch it, step the <see cref="GameLoop"/>, and let it wind down before stopping.
/// </summary>
public static class Game
{
    /// <summary>Makes every scene known to a loop that has just started, and asks for the first.</summary>
    public static void Launch()
    {
        RegisterScenes();
        Stage.Load(SceneNames.Boot);
    }

    public static void RegisterScenes()
    {
        Stage.Register(SceneNames.Boot, BootScene.Build);
        YardScenes.Register();
    }

    /// <summary>Leaves the room, a frame for each item. The host stops waiting after two seconds.</summary>
    public static IEnumerable<Wait> WindDown()
    {
        // The match's money is banked when the server confirms the leave.
        GameServices.Network?.LeaveMatch();
        while (RoomService.Client.IsLeaving)
            yield return Wait.NextFrame;
    }
}
