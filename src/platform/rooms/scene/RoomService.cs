using System.Security.Cryptography;
using System.Text;

namespace Yardvale.Rooms;

/// <summary>
/// The running game's one <see cref="RoomClient"/>, which the frame dispatches at its start and flushes at its end.
/// </summary>
public static class RoomService
{
    private const string SecretPreference = "rooms_secret";

    private static RoomClient? client;

    /// <summary>How to reach the server. The host sets it; without it, connecting refuses to start.</summary>
    public static Func<ILink?>? Dial { get; set; }

    /// <summary>The game's way of making and disposing of the bodies of shared objects.</summary>
    public static IObjectTemplates? Templates { get; set; }

    public static RoomClient Client => client ??= CreateClient();

    /// <summary>The room that this client is in, or null.</summary>
    public static Room? Room => client?.Room;

    /// <summary>In a room, and its Master.</summary>
    public static bool IsMaster => Room is { IsMaster: true };

    /// <summary>This client's actor number; <see cref="RoomLimits.NoActor"/> outside a room.</summary>
    public static int LocalActor => Room?.Local.ActorNumber ?? RoomLimits.NoActor;

    [RunAtStartup]
    private static void Reset()
    {
        client = null;
        Dial = null;
        Templates = null;
        GameLoop.On(FramePhase.Incoming, () => client?.Dispatch());
        GameLoop.On(FramePhase.Outgoing, () => client?.Flush());
        GameLoop.Stopping += () => client?.Disconnect();
    }

    private static RoomClient CreateClient()
    {
        var settings = ServiceSettings.Current;
        var access = new RoomAccess(() => Dial?.Invoke(), SecretFor(settings.RoomHost), Clock.Calendar, settings.Region);
        return new RoomClient(access, new SceneStage());
    }

    /// <summary>Each server is shown a secret of its own, so that none can pose as this install to another.</summary>
    private static byte[] SecretFor(string host)
    {
        if (!Preferences.Has(SecretPreference))
        {
            Preferences.SetText(SecretPreference, RandomNumberGenerator.GetHexString(RoomLimits.SecretBytes * 2));
            Preferences.Flush();
        }

        return HMACSHA256.HashData(Encoding.UTF8.GetBytes(Preferences.GetText(SecretPreference)), Encoding.UTF8.GetBytes(host));
    }
}
