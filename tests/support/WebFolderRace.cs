using System.Diagnostics;
using System.Net;

namespace Yardvale.TestSupport;

/// <summary>What the requests of a <see cref="WebFolderRace"/> were answered.</summary>
public readonly record struct WebRaceTally(int Requests, int Swaps, int Served, int NotFound, int Outside, int Failed);

/// <summary>
/// Swaps links and real files in a served folder, as fast as it can, while clients ask for them. A web host that checks a path
/// and then opens it can be made to serve what a link swapped in meanwhile points to: <see cref="WebRaceTally.Outside"/>.
/// Only loopback is asked, and the race ends by itself.
/// </summary>
public static class WebFolderRace
{
    public const string Inside = "a page of the folder";
    public const string Secret = "a file outside the folder";

    private static readonly string[] Asked = ["/page.txt", "/shelf/page.txt"];

    /// <summary>Lays out under <paramref name="root"/> a folder to serve, and beside it one that must never be shown.</summary>
    /// <returns>The folder to serve.</returns>
    public static string Lay(string root)
    {
        var (web, outside) = (Path.Combine(root, "web"), Path.Combine(root, "outside"));
        Directory.CreateDirectory(Path.Combine(web, "shelf"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(web, "page.txt"), Inside);
        File.WriteAllText(Path.Combine(web, "shelf", "page.txt"), Inside);
        File.WriteAllText(Path.Combine(outside, "page.txt"), Secret);
        return web;
    }

    /// <summary>Races for <paramref name="duration"/>, or for <paramref name="maxRequests"/>, whichever comes first.</summary>
    public static WebRaceTally Run(int port, string root, TimeSpan duration, int clients = 4, int maxRequests = 200_000)
    {
        var (web, outside) = (Path.Combine(root, "web"), Path.Combine(root, "outside"));
        var deadline = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        bool IsOver() => Stopwatch.GetTimestamp() > deadline;

        var swaps = 0;
        var swapper = Task.Run(() =>
        {
            for (; !IsOver(); swaps++)
                Swap(web, outside, swaps);
            Restore(web);
        });

        var tallies = new (int Served, int NotFound, int Outside, int Failed)[clients];
        var requests = 0;
        var askers = Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}"), Timeout = 10.Seconds() };
            for (var i = client; !IsOver() && Interlocked.Increment(ref requests) <= maxRequests; i++)
            {
                var (status, body) = await Ask(http, Asked[i % Asked.Length]);
                ref var tally = ref tallies[client];
                if (body.Contains(Secret, StringComparison.Ordinal))
                    tally.Outside++;
                else if ((int)status >= 500)
                    tally.Failed++;
                else if (status == HttpStatusCode.NotFound)
                    tally.NotFound++;
                else if (status == HttpStatusCode.OK && body == Inside)
                    tally.Served++;
                else
                    tally.Failed++;
            }
        })).ToArray();

        Task.WaitAll([swapper, .. askers]);
        return new WebRaceTally(
            tallies.Sum(tally => tally.Served + tally.NotFound + tally.Outside + tally.Failed), swaps,
            tallies.Sum(tally => tally.Served), tallies.Sum(tally => tally.NotFound), tallies.Sum(tally => tally.Outside),
            tallies.Sum(tally => tally.Failed));
    }

    /// <summary>An answer cut short counts as a failure, whatever its status.</summary>
    private static async Task<(HttpStatusCode Status, string Body)> Ask(HttpClient http, string path)
    {
        try
        {
            using var answer = await http.GetAsync(path);
            return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
        }
        catch (HttpRequestException error)
        {
            return (HttpStatusCode.InternalServerError, error.Message);
        }
    }

    // Each rename replaces what was there at once, so that at every moment the name is either the page or a link out.
    private static void Swap(string web, string outside, int swap)
    {
        var (page, spare) = (Path.Combine(web, "page.txt"), Path.Combine(web, ".spare"));
        if (swap % 2 == 0)
        {
            File.CreateSymbolicLink(spare, Path.Combine(outside, "page.txt"));
            File.Move(spare, page, overwrite: true);
        }
        else
        {
            File.WriteAllText(spare, Inside);
            File.Move(spare, page, overwrite: true);
        }

        var (shelf, stored) = (Path.Combine(web, "shelf"), Path.Combine(web, ".shelf"));
        if (swap % 2 == 0)
        {
            Directory.Move(shelf, stored);
            Directory.CreateSymbolicLink(shelf, outside);
        }
        else
        {
            File.Delete(shelf);
            Directory.Move(stored, shelf);
        }
    }

    private static void Restore(string web)
    {
        var (shelf, stored) = (Path.Combine(web, "shelf"), Path.Combine(web, ".shelf"));
        if (!Directory.Exists(stored))
            return;

        File.Delete(shelf);
        Directory.Move(stored, shelf);
    }
}
