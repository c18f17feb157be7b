/*
 * Adapts the callback-based saved-games service to the snapshot interface, turning text into UTF-8
 * bytes and service statuses into the three outcomes callers know. Instances come from a factory
 * that also starts the sign-in, and a successful answer is announced through an event.
 */
using System.Text;
using Yardvale.StandIns;

namespace Yardvale.CloudSave;

/// <summary>The client of the saved-games service.</summary>
public sealed class GamesServiceSnapshots : IGamesServiceSnapshots
{
    private const string SnapshotDescription = "Yardvale profile";

    private readonly SavedGames service;

    private GamesServiceSnapshots(SavedGames service) => this.service = service;

    public event Action? SignedIn;

    public bool IsSignedIn => service.IsSignedIn;

    /// <summary>Starts the service and its sign-in.</summary>
    public static GamesServiceSnapshots Install(string folder)
    {
        // Sign-in starts before the caller has the client, so a subscriber should also check
        // IsSignedIn in case the answer has already come.
        var client = new GamesServiceSnapshots(new SavedGames(folder));
        client.service.SignIn(client.OnSignInAnswered);
        return client;
    }

    /// <summary>
    /// Empty bytes become null whatever the status, so the outcome is what tells an empty snapshot
    /// from a failed read.
    /// </summary>
    public void Read(string name, Action<SnapshotOutcome, string?> onRead) => service.Read(
        name, (status, bytes) => onRead(OutcomeOf(status), bytes.Length > 0 ? Encoding.UTF8.GetString(bytes) : null));

    public void Write(string name, string json, Action<SnapshotOutcome> onWritten) =>
        service.Write(name, SnapshotDescription, Encoding.UTF8.GetBytes(json), status => onWritten(OutcomeOf(status)));

    /// <summary>
    /// Being signed out is kept apart from failure, and any other status counts as Failed.
    /// </summary>
    private static SnapshotOutcome OutcomeOf(SavedGamesStatus status) => status switch
    {
        SavedGamesStatus.Success => SnapshotOutcome.Success,
        SavedGamesStatus.NotSignedIn => SnapshotOutcome.SignedOut,
        _ => SnapshotOutcome.Failed,
    };

    private void OnSignInAnswered(SavedGamesStatus status)
    {
        if (status == SavedGamesStatus.Success)
            SignedIn?.Invoke();
        else
            Log.Info($"Games service sign-in did not complete ({status}), so the profile is kept on this device only.");
    }
}
