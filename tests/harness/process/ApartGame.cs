/*
 * Runs a game that another process drives by lines of text. Serve has a background thread queue
 * the commands, while its own thread either passes a frame or does one command through Do, so game
 * state is touched by that one thread. Commands that must wait do so through Until or the player's
 * verbs, which call Tick themselves, so the game and its link keep running during a command.
 * Digest boils the yard down to lists that a test can compare between games.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Net;
using Yardvale.Rooms;
using Yardvale.Services;
using Yardvale.TestSupport;

namespace Yardvale.Harness;

/// <summary>
/// The whole game on a UDP link, kept in step with the wall clock. It runs frames for as long as it lives, and between them
/// does the commands that it reads, answering each with a line: "ok", a space and the result, or "failed" and why.
/// </summary>
internal sealed class ApartGame(Func<ILink?> dial, int seed, EmbeddedServices? services) : TestGame(dial, seed)
{
    /// <summary>
    /// Half of what GameProcess allows for an answer, so one condition that never comes true
    /// returns as a "failed" line before the asker gives up.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Stopwatch wall = Stopwatch.StartNew();
    private long frames;

    /// <summary>
    /// Handing over Tick instead of Step makes the player's verbs pass their frames at wall-clock
    /// pace as well.
    /// </summary>
    private TestPlayer Me => PlayerSteppedBy(Tick);

    public void Serve(TextReader commands, TextWriter answers)
    {
        var waiting = new BlockingCollection<string>();
        // ReadLine blocks until a line comes, which would hold up the frames if it ran on the
        // game's thread.
        new Thread(() =>
        {
            while (commands.ReadLine() is { } line)
                waiting.Add(line);
            // Once the input ends and the queue is empty, IsCompleted turns true and Serve
            // returns, so the game does not outlive the pipe that commands it.
            waiting.CompleteAdding();
        })
        { IsBackground = true }.Start();

        while (!waiting.IsCompleted)
        {
            // Without a timeout this returns at once, so an empty queue costs no waiting and the
            // time goes to a frame.
            if (!waiting.TryTake(out var command))
            {
                Tick();
                continue;
            }

            // Quitting gets no answer: GameProcess.Dispose waits for the process to exit, not for
            // a line.
            if (command == "quit")
                return;

            string answer;
            try
            {
                // The space stays even when the result is empty, because GameProcess looks for "ok
                // " and cuts off three characters.
                answer = "ok " + Do(command.Split(' '));
            }
            catch (Exception failure)
            {
                // An answer must be a single line. The reader skips lines with neither prefix, so
                // the rest of a message with line breaks would be lost.
                answer = "failed " + failure.Message.ReplaceLineEndings(" | ");
            }

            answers.WriteLine(answer);
            answers.Flush();
        }
    }

    /// <summary>One frame, and a wait for the wall clock if the game is ahead of it.</summary>
    private void Tick()
    {
        Step();
        // The frame is due by the time since the start, not since the last frame. An overlong
        // sleep or a slow frame therefore makes the next ones sleep less, or not at all, until the
        // game has caught up.
        var ahead = TimeSpan.FromSeconds(++frames * FrameSeconds) - wall.Elapsed;
        if (ahead > TimeSpan.Zero)
            Thread.Sleep(ahead);
    }

    private string Do(string[] command)
    {
        switch (command)
        {
            case ["online"]:
                Until(() => GameServices.Network!.State == NetworkConnectionState.Online);
                return "";
            case ["host"]:
                GameServices.Network!.HostGame(TestRoom.DefaultSetup);
                Until(() => RoomService.IsMaster);
                // Set only after this game has become Master of the room, which the wait above
                // ensures.
                RoomService.Room!.SetProperties(new() { [RoomPropertyKeys.BotSeats] = (byte)0 });
                return RoomService.Room.Name;
            case ["join", var code]:
                GameServices.Network!.JoinGame(code);
                // Waits for an end to the attempt, good or bad, and leaves it to the asker to
                // judge the state returned.
                Until(() => GameServices.Network.State is not (
                    NetworkConnectionState.Connecting or NetworkConnectionState.Matchmaking));
                return GameServices.Network.State.ToString();
            case ["start"]:
                GameServices.Network!.StartMatch();
                return "";
            case ["caught-up"]:
                // The room's scene must be the one on stage and fully loaded, the local pawn
                // registered and the snapshot in. A digest taken earlier could describe a yard
                // still being filled in.
                Until(() => RoomService.Room?.Scene == Stage.Scene.Name
                    && !Stage.IsLoading
                    && PawnRegistry.Local is not null
                    && !GameServices.Snapshot!.IsWaiting);
                return RoomService.LocalActor.ToString();
            case ["mow"]:
                Fetch(ToolKind.PushMower, 0);
                MowFrom(new Vector3(-12.5f, 0f, -15f), Heading.North);
                return "";
            case ["wreck-and-blow"]:
                WreckAndBlow();
                return "";
            case ["wait", var seconds]:
                for (var left = Math.Round(double.Parse(seconds, CultureInfo.InvariantCulture) / FrameSeconds); left > 0; left--)
                    Tick();
                return "";
            case ["yard"]:
                return JsonSerializer.Serialize(Digest());
            case ["local-money"]:
                // "R" writes a float so that parsing it gives back exactly the same value, which
                // lets games be compared without a tolerance.
                return GameServices.Score.Teams.Single(team => team.IsLocal).CommittedMoney.ToString("R", CultureInfo.InvariantCulture);
            case ["services"]:
                return services?.ProcessId?.ToString(CultureInfo.InvariantCulture) ?? "";
            case ["master"]:
                Until(() => RoomService.IsMaster);
                return "";
            case ["results"]:
                Until(() => GameServices.Match!.Phase == MatchPhase.Results);
                return GameServices.Match!.Ending.ToString();
            case ["call-it"]:
                // Only asks for the end; "results" is the command that waits for it.
                GameServices.Match!.RequestEnd(MatchEnding.Called);
                return "";
            case ["leave"]:
                GameServices.Network!.LeaveMatch();
                return "";
            case ["clippings"]:
                return Profile.Clippings.ToString();
            case ["errors"]:
                return string.Join(" | ", Logged.Errors);
            default:
                throw new ArgumentException($"No such command: {string.Join(' ', command)}");
        }
    }

    /// <summary>Runs over a prop on the way, mows a strip and parks, then blows a clipping off the paving.</summary>
    private void WreckAndBlow()
    {
        var beforeTheManor = new Vector3(-5.4f, 0f, 15f);
        var prop = PropRegistry.All.MinBy(prop => prop.DistanceTo(beforeTheManor))!;
        // Index 2 is the push mower whose tank Digest reports as MowerFuel, so this run shows up
        // there.
        Fetch(ToolKind.PushMower, 2);
        // The Master judges the wreck by where it sees the pawn when the claim arrives, so the run up is short.
        MowFrom(prop.PopPoint - Vector3.Forward * 3f, Heading.North).Wait(TimeSpan.FromSeconds(2));
        // The mower is parked first because the use button lets go of a held tool, and fetching
        // the blower needs that button to take one.
        MowFrom(new Vector3(-6f, 0f, -13.2f), Heading.East).Park();
        var clipping = ClippingSurfaceRegistry.Surfaces
            .SelectMany(surface => Enumerable.Range(0, surface.Debris.Capacity).Select(surface.Debris.At))
            .First(piece => piece.Exists);
        Fetch(ToolKind.Blower, 0);
        // Starts two units short of the clipping and faces it, then lets the blower run for three
        // seconds.
        AppearAt(clipping.Position - Vector3.Forward * 2f, Heading.North).StartEngine().Wait(TimeSpan.FromSeconds(3));
    }

    /// <summary>
    /// Lands just short of the tool and facing it, so TakeTool has only a step or so to walk.
    /// </summary>
    private TestPlayer Fetch(ToolKind kind, int index) =>
        AppearAt(Tool(kind, index).InteractPoint - Vector3.Forward * 0.7f, Heading.North).TakeTool(Tool(kind, index));

    private TestPlayer MowFrom(Vector3 place, float heading) =>
        AppearAt(place, heading).StartEngine().Drive(heading, TimeSpan.FromSeconds(2)).Stop();

    /// <summary>Saves the walk, and waits until no receiver would find the leap suspicious.</summary>
    private TestPlayer AppearAt(Vector3 place, float yaw)
    {
        // The ray runs from 5 above the place to 5 below it, so the height given need only be
        // roughly right; the pawn is set on the point hit.
        Solids.CastRay(place + Vector3.Up * 5f, Vector3.Down, 10f, Layers.GroundMask | Layers.CarvingMask, out var ground);
        Me.Pawn.Owner.SetPose(ground.Point, Rotations.OfYaw(yaw));
        return Me.Wait(TimeSpan.FromSeconds(2));
    }

    private void Until(Func<bool> condition)
    {
        // The condition is tested before the first frame, so one that already holds costs none.
        for (var deadline = wall.Elapsed + Patience; !condition(); Tick())
        {
            if (wall.Elapsed > deadline)
                throw new TimeoutException("It never came about.");
        }
    }

    private static YardDigest Digest()
    {
        // A fixed order puts the same tool at the same index in the digests of different games.
        var tools = CarriedTool.All.OrderBy(tool => tool.NetworkId).ToList();
        // Cells and slots are packed as id times 65536 plus index: cell 5 of field 2 becomes
        // 131077, so an index has to stay below 65536. A free tool has holder 0, and only free
        // tools list a place. The clock's time plus the seconds left stays constant as the match
        // runs: 100 + 50 and, ten seconds later, 110 + 40 both give 150.
        return new(
            [
                .. GrassField.ActiveFields.SelectMany(field => field.ProgressCells.ToArray().Index()
                    .Where(cell => cell.Item == GrassField.MownCell)
                    .Select(cell => field.FieldId << 16 | cell.Index)),
            ],
            Slots((debris, slot) => debris.IsCleared(slot)),
            Slots((debris, slot) => debris.At(slot).Exists),
            [.. PropRegistry.All.Where(prop => prop.IsDestroyed).Select(prop => prop.PropId)],
            [.. tools.Select(tool => tool.Holder?.ActorNumber ?? 0)],
            [.. GameServices.Score.Teams.OrderBy(team => team.Index).Select(team => team.CommittedMoney)],
            [.. tools.Where(tool => !tool.IsHeld).Select(tool => new[] { tool.Owner.Position.X, tool.Owner.Position.Z })],
            NetworkClock.Now + GameServices.Match!.SecondsRemaining,
            Tool(ToolKind.PushMower, 2).Fuel!.Fill01);
    }

    /// <summary>
    /// The index counts within one kind in network order, so it names the same tool in each game;
    /// too high an index throws, and the command fails.
    /// </summary>
    private static CarriedTool Tool(ToolKind kind, int index) =>
        CarriedTool.All.OrderBy(tool => tool.NetworkId).Where(tool => tool.Owner.Name == kind.ToString()).ElementAt(index);

    private static List<int> Slots(Func<ClippingDebrisStore, int, bool> counts) =>
    [
        .. ClippingSurfaceRegistry.Surfaces.SelectMany(surface => Enumerable.Range(0, surface.Debris.Capacity)
            .Where(slot => counts(surface.Debris, slot))
            .Select(slot => surface.SurfaceId << 16 | slot)),
    ];
}
