using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using Yardvale.App;
using Yardvale.Rooms;
using Yardvale.Services;

namespace Yardvale.Desktop;

/// <summary>Runs the game in a window, by the wall clock, until it is asked to close.</summary>
internal sealed class DesktopHost : IDisposable
{
    // First, so that the services come up while the window does.
    private readonly EmbeddedServices services = new(ServiceSettings.Current);
    private readonly PosixSignalRegistration[] signals;
    private readonly GameWindow window;
    private readonly GlDevice device;
    private readonly WindowInput input;
    private volatile bool isSignalled;
    private long frameStart;

    public DesktopHost()
    {
        signals = [Catch(PosixSignal.SIGINT), Catch(PosixSignal.SIGTERM), Catch(PosixSignal.SIGHUP)];
        window = new GameWindow(Display.InitialWidth, Display.InitialHeight);
        Drawing.Device = device = new GlDevice(window);
        input = new WindowInput(window);

        // In software a frame that just misses one refresh would idle until the next, and halve the rate.
        window.WaitForRefresh(!device.IsSoftware);
        Log.Info($"Yardvale {Device.AppVersion}, drawing with {device.Name}.");
    }

    public void Play(string dataFolder)
    {
        GameLoop.Start(new LoopOptions { DataFolder = dataFolder, OpenUrl = OpenUrl });
        try
        {
            using var speakers = new Speakers();
            window.Measure();
            RoomService.Dial = services.Dial;
            Game.Launch();
            frameStart = Stopwatch.GetTimestamp();
            RunFrame();
            Log.Info("The first frame is up.");
            ReadAhead.ForTheMenuAndYards();
            while (!Device.IsQuitRequested && !isSignalled)
                RunFrame();
            foreach (var _ in Game.WindDown())
                RunFrame();
        }
        finally
        {
            GameLoop.Stop();
        }

        Log.Info($"Closed after {Clock.Frame} frames, in {Clock.Uptime:F1} seconds.");
    }

    public void Dispose()
    {
        Drawing.Device = null;
        device.Dispose();
        window.Dispose();
        services.Dispose();
        foreach (var signal in signals)
            signal.Dispose();
    }

    private void RunFrame()
    {
        WaitForTurn();
        var now = Stopwatch.GetTimestamp();
        var seconds = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
        frameStart = now;

        input.Pump();
        window.Measure();
        GameLoop.Step(seconds);

        // Unseen, the game still runs: other players may depend on it.
        if (!window.IsVisible)
            return;

        device.DrawFrame();
        window.Present();
    }

    private void WaitForTurn()
    {
        if (Device.TargetFrameRate <= 0)
            return;

        var early = TimeSpan.FromSeconds(1d / Device.TargetFrameRate) - Stopwatch.GetElapsedTime(frameStart);
        if (early > TimeSpan.Zero)
            SDL3.SDL_DelayNS((ulong)early.TotalNanoseconds);
    }

    private PosixSignalRegistration Catch(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        // A second signal ends the process the hard way, in case the first found it stuck.
        context.Cancel = !isSignalled;
        isSignalled = true;
    });

    private static bool OpenUrl(Uri address)
    {
        if (SDL3.SDL_OpenURL(address.AbsoluteUri))
            return true;

        Log.Warning($"{address} could not be opened: {SDL3.SDL_GetError()}");
        return false;
    }
}
