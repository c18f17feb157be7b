using Xunit;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.TestSupport;

namespace Yardvale.Harness;

/// <summary>
/// Somebody at the controls of a pawn. Every verb works only the sticks and buttons, lets frames pass until it is done, and fails
/// the test if it cannot be done. It walks in straight lines: give it waypoints around whatever is in the way.
/// </summary>
/// <param name="step">Lets one frame of <see cref="TestLoop.FrameSeconds"/> pass.</param>
public sealed class TestPlayer(MowerPlayerController pawn, Action step)
{
    private const float ArrivalDistance = 0.35f;
    private const float PatienceSeconds = 60f;

    public MowerPlayerController Pawn => pawn;

    public Vector3 Position => pawn.Owner.Position;

    /// <summary>The tool in hand.</summary>
    public CarriedTool Tool => pawn.HeldTool ?? throw new InvalidOperationException("The player holds no tool.");

    /// <summary>Using the controls takes the pawn over from whichever source had it.</summary>
    public ScriptedInput Controls
    {
        get
        {
            if (pawn.Control == PawnControl.LocalPlayer && GameServices.Input != field)
                GameServices.RegisterInput(field);
            pawn.SetInput(field);
            return field;
        }
    } = new();

    /// <summary>Holds the stick toward a heading, then lets it go. The pawn is still rolling when this returns.</summary>
    public TestPlayer Drive(float heading, TimeSpan duration)
    {
        var frames = (int)Math.Round(duration.TotalSeconds / TestLoop.FrameSeconds);
        return DriveUntil(heading, () => frames-- <= 0, (float)duration.TotalSeconds + 1f);
    }

    public TestPlayer DriveUntil(float heading, Func<bool> isDone, float limitSeconds = PatienceSeconds) =>
        Steer(() => Angles.Direction(heading), isDone, $"drive on heading {heading}", limitSeconds);

    /// <summary>Goes to a place, easing off so as to stop on it.</summary>
    public TestPlayer WalkTo(Vector3 place) =>
        Steer(() => (place - Position).Flat, () => (place - Position).Flat.Length() < ArrivalDistance, $"reach {place}").Stop();

    public TestPlayer Stop() => Await(() => pawn.Speed == 0f, "stop");

    public TestPlayer Wait(TimeSpan duration)
    {
        var frames = (int)Math.Round(duration.TotalSeconds / TestLoop.FrameSeconds);
        for (var i = 0; i < frames; i++)
            step();
        return this;
    }

    /// <summary>Takes the nearest free tool of a kind.</summary>
    public TestPlayer TakeTool(ToolKind kind) => TakeTool(CarriedTool.All
        .Where(tool => tool.Owner.Name == kind.ToString() && !tool.IsHeld)
        .OrderBy(tool => Vector3.Distance(tool.Owner.Position, Position))
        .First());

    public TestPlayer TakeTool(CarriedTool tool)
    {
        var interactor = pawn.Owner.Require<PlayerInteractor>();
        Steer(() => (tool.InteractPoint - Position).Flat, () => interactor.Focus == tool, $"reach the {tool.Owner.Name}");
        Controls.TapUse();
        Assert.Same(tool, pawn.HeldTool);
        return Stop().Wait(TimeSpan.FromSeconds(pawn.GrabBlendTime + TestLoop.FrameSeconds));
    }

    public TestPlayer Park()
    {
        Stop().Controls.TapUse();
        Assert.False(pawn.IsCarrying, "The player could not let go of the tool.");
        return this;
    }

    /// <summary>Starts the engine as soon as it will, and waits for full throttle.</summary>
    public TestPlayer StartEngine()
    {
        Await(() => Tool.Engine.CanToggle, "start the engine");
        if (!Tool.Engine.IsRunning)
            Controls.TapToolAction();
        return Await(() => Tool.Engine.Throttle01 >= 1f, "reach full throttle");
    }

    public TestPlayer StopEngine()
    {
        if (Tool.Engine.IsRunning)
            Controls.TapToolAction();
        return this;
    }

    public TestPlayer Sprint()
    {
        Controls.TapRun();
        return this;
    }

    /// <summary>Goes to the nearest pad and stands on it until the tank is full.</summary>
    public TestPlayer Refuel()
    {
        var pad = FuelStation.All.OrderBy(station => Vector3.Distance(station.StandPoint, Position)).First();
        Steer(() => (pad.StandPoint - Position).Flat, () => Tool.Engine.IsRefuelling || Tool.Fuel!.IsFull, "reach a fuel pad");
        return Await(() => Tool.Fuel!.IsFull, "fill the tank");
    }

    private TestPlayer Await(Func<bool> isDone, string aim) => Steer(() => Vector3.Zero, isDone, aim);

    private TestPlayer Steer(Func<Vector3> direction, Func<bool> isDone, string aim, float limitSeconds = PatienceSeconds)
    {
        for (var seconds = 0f; !isDone(); seconds += TestLoop.FrameSeconds)
        {
            if (seconds > limitSeconds)
                Assert.Fail($"The player, now at {Position}, failed to {aim}.");
            Controls.Move = (Rotations.OfYaw(-pawn.ControlYaw) * direction()).XZ.Limited(1f);
            step();
        }

        Controls.Move = Vector2.Zero;
        return this;
    }
}
