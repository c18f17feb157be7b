using System.Runtime.CompilerServices;
using Yardvale.Core;
using Yardvale.Rooms;
using Yardvale.TestSupport;

namespace Yardvale.Harness;

/// <summary>
/// One whole game among several in a test. Lambdas given to <see cref="Do"/>, <see cref="Get"/> and <see cref="Play"/> run
/// inside that game and see its statics. They may capture and return plain data, and may assert; see <see cref="Sandbox"/>.
/// </summary>
public sealed class TestClient
{
    private readonly Sandbox sandbox = Sandbox.Rent();

    // A box is the base library's, so the delegate in it crosses as it is and still runs out here.
    private readonly StrongBox<Action> stepEverybody;
    private readonly Action<float> step;
    private ILink? link;

    internal TestClient(Func<ILink> dial, Action stepEverybody, int seed)
    {
        this.stepEverybody = new(stepEverybody);
        step = Boot(sandbox, new(() => BorrowedLink.Lend(link = dial())), seed);
    }

    /// <summary>The game itself, for use inside a lambda: only the sandbox's copy of this class has one.</summary>
    public static TestGame Game { get; private set; } = null!;

    /// <inheritdoc cref="Game"/>
    public static TestUi Ui => Game.Ui;

    /// <summary>False from <see cref="Kill"/> until <see cref="Relaunch"/>.</summary>
    public bool IsRunning { get; private set; } = true;

    public int Actor => Get(() => RoomService.LocalActor);

    public bool IsMaster => Get(() => RoomService.IsMaster);

    public NetworkConnectionState State => Get(() => GameServices.Network!.State);

    public MatchPhase Phase => Get(() => GameServices.Match!.Phase);

    public List<MatchPlayer> Players => Get(() => GameServices.Network!.Players.ToList());

    public List<TeamScore> Standings => Get(() => GameServices.Score.Teams.ToList());

    public int Clippings => Get(() => Game.Profile.Clippings);

    /// <summary>Standing in the room's yard, with no snapshot still to come.</summary>
    public bool IsCaughtUp => Get(() =>
        RoomService.Room?.Scene == Stage.Scene.Name
        && !Stage.IsLoading
        && PawnRegistry.Local is not null
        && !GameServices.Snapshot!.IsWaiting);

    /// <summary>The lines of this game's log that no test has taken out.</summary>
    public List<LogLine> Logged => Get(() => Game.Logged.Lines.ToList());

    public T Get<T>(Func<T> question) => sandbox.Call(question);

    public void Do(Action action) => Get(() =>
    {
        action();
        return true;
    });

    /// <summary>Works this player's controls, while every game in the room runs on.</summary>
    public void Play(Action<TestPlayer> moves)
    {
        var everybody = stepEverybody;
        Do(() => moves(TestGame.PlayerSteppedBy(everybody.Value!)));
    }

    /// <summary>Works this player's interface. Only this game runs meanwhile, so let the room run before looking again.</summary>
    public void Use(Action<TestUi> presses) => Do(() => presses(Ui));

    public bool Shows(string elementName) => Get(() => Ui.Shows(elementName));

    /// <summary>The failure that a screen would show next, if any.</summary>
    public NetFailure? TakeFailure() =>
        Get(() => GameServices.Network!.TryTakePendingFailure(out var failure) ? failure : (NetFailure?)null);

    public void ExpectError(string fragment) => Do(() => Game.Logged.ExpectError(fragment));

    /// <summary>The game stops dead: it runs no more frames, and the server finds its connection gone.</summary>
    public void Kill()
    {
        IsRunning = false;
        CutLink();
    }

    /// <summary>The game runs no more frames, but the server goes on counting on it until <see cref="Kill"/>.</summary>
    public void Freeze() => IsRunning = false;

    /// <summary>The connection drops, and the game runs on.</summary>
    public void CutLink() => link?.Close();

    /// <summary>Starts the game again as the same player.</summary>
    public void Relaunch()
    {
        Kill();
        Do(() => Game.Launch());
        IsRunning = true;
    }

    internal void Step(float seconds) => step(seconds);

    internal void Close()
    {
        try
        {
            Do(() => Game.Dispose());
        }
        finally
        {
            sandbox.Return();
        }
    }

    private static Action<float> Boot(Sandbox sandbox, StrongBox<Func<object>> dial, int seed) =>
        sandbox.Call<Action<float>>(() =>
        {
            Game = new TestGame(() => new BorrowedLink(dial.Value!()), seed);
            return seconds => Game.Step(1, seconds);
        });
}
