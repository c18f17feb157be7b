namespace Yardvale.UI;

/// <summary>One value for each screen class.</summary>
public enum ScreenId
{
    MainMenu,
    Settings,
    Hud,
    Shop,
    HostGame,
    JoinGame,
    Lobby,
    SinglePlayer,
    Multiplayer,
    JobResults,
    MatchResults,
}
