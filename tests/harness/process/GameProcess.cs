using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace Yardvale.Harness;

/// <summary>A test's end of a game that runs in a process of its own; see <see cref="ApartGame"/>.</summary>
public sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly Process process;
    private readonly string name;

    private readonly BlockingCollection<string> answers = [];
    private bool isDisposed;

    private GameProcess(Process process, string name)
    {
        (this.process, this.name) = (process, name);

        // Read all the time, so that a game with much to say never waits on a full pipe while a test attends to another.
        new Thread(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("ok ", StringComparison.Ordinal) || line.StartsWith("failed ", StringComparison.Ordinal))
                    answers.Add(line);
            }

            answers.CompleteAdding();
        })
        { IsBackground = true }.Start();
    }

    /// <summary>
    /// Starts a game, which connects to the room server on loopback at the port given. An embedded one, as a window does, first
    /// starts the rooms there in a process of their own unless another game's already serve them.
    /// </summary>
    public static GameProcess Start(int roomPort, int seed, bool isEmbedded = false)
    {
        var process = Process.Start(new ProcessStartInfo(
            "dotnet",
            [
                Path.Combine(AppContext.BaseDirectory, "yardvale-game-process.dll"), $"{roomPort}", $"{seed}",
                .. isEmbedded ? ["embedded"] : Array.Empty<string>(),
            ])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        var game = new GameProcess(process, $"game {seed}");
        game.Ask("online");
        return game;
    }

    /// <summary>Has the game do a command, and returns what it answers; fails the test if the game cannot.</summary>
    public string Ask(string command)
    {
        process.StandardInput.WriteLine(command);
        if (!answers.TryTake(out var line, Patience))
            Assert.Fail($"The {name} gave no answer to '{command}'.");
        else if (!line.StartsWith("ok ", StringComparison.Ordinal))
            Assert.Fail($"The {name} could not {command}: {line}");

        return line[3..];
    }

    /// <summary>Ends the game the hard way, as a crash would.</summary>
    public void Kill() => process.Kill();

    public YardDigest Yard() => JsonSerializer.Deserialize<YardDigest>(Ask("yard"))!;

    public void Dispose()
    {
        if (isDisposed)
            return;

        isDisposed = true;
        try
        {
            if (process.HasExited)
                return;

            process.StandardInput.WriteLine("quit");
            if (!process.WaitForExit(Patience))
                process.Kill();
        }
        finally
        {
            process.Dispose();
        }
    }
}
