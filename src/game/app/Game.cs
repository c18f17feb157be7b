using Yardvale.Core;
using Yardvale.Rooms;

namespace Yardvale.App;

/// <summary>
/// The game as a host sees it: launch it, step the <see cref="GameLoop"/>, and let it wind down before stopping.
/// </summary>
public static class Game
{
    private static readonly TimeSpan LongestLeave = TimeSpan.FromSeconds(2);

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

    /// <summary>Leaves the room, a frame for each item. A server that does not answer is soon given up on.</summary>
    public static IEnumerable<Wait> WindDown()
    {
        // The match's money is banked when the room is left: on the server's word, or in the frame after hanging up.
        var began = Clock.Calendar.GetTimestamp();
        GameServices.Network?.LeaveMatch();
        while (RoomService.Client.IsLeaving)
        {
            if (Clock.Calendar.GetElapsedTime(began) >= LongestLeave)
                RoomService.Client.Disconnect();
            yield return Wait.NextFrame;
        }
    }
}
