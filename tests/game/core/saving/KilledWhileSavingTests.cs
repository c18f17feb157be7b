using System.Diagnostics;
using Yardvale.CloudSave;

namespace Yardvale.Core.Tests;

/// <summary>
/// The saver is a process of its own that saves as the game does until it is killed. What it said it had saved must be there
/// at the next start, on the device and in the saved games.
/// </summary>
public sealed class KilledWhileSavingTests : TestLoop
{
    private const int Kills = 40;

    private readonly TempFolder folder = new();

    private string DataFolder => folder.PathOf("data");

    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_game_killed_at_any_moment_starts_again_with_everything_it_had_saved()
    {
        var moments = new Random(14);
        var (saved, backedUp, hasSaved) = (0, 0, false);
        for (var kill = 0; kill < Kills; kill++)
        {
            var lines = RunUntilKilled(TimeSpan.FromMilliseconds(moments.Next(250)));

            // The lock of a killed game is let go, or the next start would take a fresh folder beside it.
            Assert.Equal($"ready {DataFolder}", lines[0]);
            Assert.DoesNotContain(lines, line => line.StartsWith("Warning", StringComparison.Ordinal)
                || line.StartsWith("Error", StringComparison.Ordinal));
            if (lines.FirstOrDefault(line => line.StartsWith("loaded ", StringComparison.Ordinal)) is { } loaded)
            {
                Assert.InRange(CountIn(loaded), saved, int.MaxValue);
                hasSaved = true;
            }

            saved = Math.Max(saved, LastCount(lines, "saved "));
            backedUp = Math.Max(backedUp, LastCount(lines, "backed-up "));

            var (device, cloud) = ReadBack();
            Assert.True(device != null || !hasSaved, "The profile was lost, and the next start made a fresh one.");
            Assert.InRange(device?.Clippings ?? 0, saved, int.MaxValue);
            Assert.InRange(cloud?.Clippings ?? 0, backedUp, int.MaxValue);
        }

        // Killed in the middle of its work, not always before the first save.
        Assert.InRange(backedUp, Kills, int.MaxValue);
    }

    private static int CountIn(string line) => int.Parse(line[(line.LastIndexOf(' ') + 1)..]);

    private static int LastCount(List<string> lines, string prefix) =>
        lines.LastOrDefault(line => line.StartsWith(prefix, StringComparison.Ordinal)) is { } last ? CountIn(last) : 0;

    /// <summary>Each copy must be whole: as many ZubBucks as Clippings, because every save booked one of each.</summary>
    private static PlayerProfile? Whole(PlayerProfile? profile)
    {
        Assert.Equal(profile?.Clippings, profile?.FoldZubBucks());
        return profile;
    }

    private List<string> RunUntilKilled(TimeSpan after)
    {
        using var saver = Process.Start(new ProcessStartInfo(
            "dotnet", [Path.Combine(AppContext.BaseDirectory, "yardvale-saver.dll"), DataFolder])
        {
            RedirectStandardOutput = true,
        })!;
        try
        {
            var ready = saver.StandardOutput.ReadLineAsync();
            Assert.True(ready.Wait(60.Seconds()), "The saver never started.");
            Thread.Sleep(after);

            // Outside Windows this is SIGKILL: not one more instruction of the saver runs, as when the system ends a game.
            saver.Kill();
            saver.WaitForExit();
            return [ready.Result ?? "", .. saver.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)];
        }
        finally
        {
            saver.Kill();
        }
    }

    /// <summary>Starts as the game would, but offline, so that the device copy has to stand on its own.</summary>
    private (PlayerProfile? Device, PlayerProfile? Cloud) ReadBack()
    {
        Restart(options => options with { DataFolder = DataFolder });
        using var save = new SaveService(new NullCloudSaveService());
        save.Load();
        var device = save.IsFirstSession ? null : save.Profile;

        var snapshot = Path.Combine(ServiceSettings.Current.SavedGamesPath, CloudSaveServices.ProfileName + ".snapshot");
        PlayerProfile? cloud = null;
        if (File.Exists(snapshot))
            Assert.True(ProfileBlob.TryRead(File.ReadAllText(snapshot), out cloud), "The saved games hold a broken copy.");

        // Nothing may have been set aside or replaced as unreadable.
        Assert.DoesNotContain(Logged.Lines, line => line.Level != LogLevel.Info);
        Restart();
        return (Whole(device), Whole(cloud));
    }
}
