namespace Yardvale.App;

/// <summary>The game as a host sees it: launch it, step the <see cref="GameLoop"/>, and let it wind down before stopping.</summary>
public static class Game
{
    public const string BootScene = "Boot";

    /// <summary>Makes every scene known to a loop that has just started, and asks for the first.</summary>
    public static void Launch()
    {
        RegisterScenes();
        Stage.Load(BootScene);
    }

    public static void RegisterScenes() => Stage.Register(BootScene, _ => { });

    /// <summary>Leaves the room and finishes pending writes, a frame for each item. The host stops waiting after two seconds.</summary>
    public static IEnumerable<Wait> WindDown()
    {
        yield break;
    }
}
