using System.Text.Json.Serialization;

namespace Yardvale.Engine;

/// <summary>Where the services outside the game are: the room server, the web host and the saved games.</summary>
public sealed class ServiceSettings : Asset
{
    public const string FilePath = "settings/services.json";

    /// <summary>The shipped file, or the defaults (with an error in the log) when it has been edited into nonsense.</summary>
    public static ServiceSettings Current => Content.TryLoad<ServiceSettings>(FilePath) ?? new ServiceSettings();

    /// <summary>A host name or an IP address.</summary>
    public string RoomHost { get; init; } = "127.0.0.1";

    public ushort RoomPort { get; init; } = 47810;

    /// <summary>Scheme, host and port.</summary>
    public string WebHost { get; init; } = "http://127.0.0.1:47811";

    public string Region { get; init; } = "local";

    public string SavedGamesFolder { get; init; } = "saved-games";

    /// <summary><see cref="SavedGamesFolder"/> as a full path, for the running game.</summary>
    [JsonIgnore]
    public string SavedGamesPath => Path.Combine(Device.DataFolder, SavedGamesFolder);

    /// <summary>The address of a path, such as "/ads/othergames.json", on the web host.</summary>
    public string WebAddressOf(string path) => $"{WebHost.TrimEnd('/')}/{path.TrimStart('/')}";

    public override IEnumerable<string> Validate()
    {
        if (Uri.CheckHostName(RoomHost) == UriHostNameType.Unknown || RoomPort == 0)
            yield return "The room server needs a host name or IP address, and a port.";
        if (!Device.IsWebAddress(WebHost))
            yield return "The web host must be an http or https address.";
    }
}
