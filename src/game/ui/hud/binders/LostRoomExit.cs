namespace Yardvale.UI;

/// <summary>
/// Takes the player back to the menu when the room in which this scene is played is lost to them. The failure stays with the
/// network service, for the menu to tell. A job played alone does not care what becomes of the connection.
/// </summary>
public sealed class LostRoomExit : Component
{
    private INetworkService? network;

    protected override void OnEnable()
    {
        var isInRoom = GameServices.Network?.State is NetworkConnectionState.InRoom or NetworkConnectionState.LoadingMatch;
        network = isInRoom ? GameServices.Network : null;
        network?.Failed += OnFailed;
    }

    protected override void OnDisable() => network?.Failed -= OnFailed;

    private static void OnFailed(NetFailure failure)
    {
        if (NetFailures.DeservesADialog(failure) || failure == NetFailure.MatchStateUnavailable)
            Stage.Load(SceneNames.MainMenu);
    }
}
