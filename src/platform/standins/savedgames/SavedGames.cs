namespace Yardvale.StandIns;

public enum SavedGamesStatus
{
    Success,
    NotSignedIn,
    Failed,
}

/// <summary>
/// Stands in for a phone's saved-games service: a sign-in, then named snapshots in a folder that two installs can share. The
/// last one written wins. Every call is answered once, in a later frame; a folder that cannot be used makes it fail.
/// </summary>
public sealed class SavedGames
{
    private const string SnapshotExtension = ".snapshot";
    private const string DescriptionExtension = ".txt";

    private readonly string folder;
    private readonly Queue<Action> requests = [];
    private readonly Queue<Action> writes = [];

    public SavedGames(string folder)
    {
        this.folder = folder;
        GameLoop.On(FramePhase.Incoming, Serve);
        GameLoop.Stopping += FinishWrites;
    }

    public bool IsSignedIn { get; private set; }

    public void SignIn(Action<SavedGamesStatus> answer) => requests.Enqueue(() =>
    {
        var status = Attempt(() => Directory.CreateDirectory(folder));
        IsSignedIn = status == SavedGamesStatus.Success;
        answer(status);
    });

    /// <summary>A snapshot that was never written is a success with no bytes.</summary>
    public void Read(string name, Action<SavedGamesStatus, byte[]> answer) => requests.Enqueue(() =>
    {
        byte[] bytes = [];
        var status = AttemptSignedIn(() => bytes = ReadOrEmpty(PathOf(name, SnapshotExtension)));
        answer(status, bytes);
    });

    /// <summary>The description is for a person who looks into the folder.</summary>
    public void Write(string name, string description, byte[] bytes, Action<SavedGamesStatus> answer) => writes.Enqueue(() =>
        answer(AttemptSignedIn(() =>
        {
            SafeFile.Write(PathOf(name, SnapshotExtension), bytes);
            File.WriteAllText(PathOf(name, DescriptionExtension), description);
        })));

    /// <summary>Only a missing file is absence: a fault that passed for "nothing saved" would invite an overwrite.</summary>
    private static byte[] ReadOrEmpty(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return [];
        }
    }

    private static SavedGamesStatus Attempt(Action work)
    {
        try
        {
            work();
            return SavedGamesStatus.Success;
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            return SavedGamesStatus.Failed;
        }
    }

    private SavedGamesStatus AttemptSignedIn(Action work) => IsSignedIn ? Attempt(work) : SavedGamesStatus.NotSignedIn;

    private string PathOf(string name, string extension) => Path.Combine(folder, Uri.EscapeDataString(name) + extension);

    /// <summary>What an answer asks for waits for the next frame.</summary>
    private void Serve()
    {
        var (writesDue, requestsDue) = (writes.Count, requests.Count);
        for (var i = 0; i < writesDue; i++)
            GameLoop.Guard(writes.Dequeue());

        for (var i = 0; i < requestsDue; i++)
            GameLoop.Guard(requests.Dequeue());
    }

    /// <summary>Reads are left unanswered: nobody is there any more to merge what they would bring.</summary>
    private void FinishWrites()
    {
        while (writes.TryDequeue(out var write))
            GameLoop.Guard(write);
    }
}
