namespace Yardvale.Core;

public static class NetworkStates
{
    extension(INetworkService? network)
    {
        /// <summary>In a room's lobby or in its match, where others see the same yard.</summary>
        public bool IsInRoom => network?.State is NetworkConnectionState.InRoom or NetworkConnectionState.LoadingMatch;
    }
}
