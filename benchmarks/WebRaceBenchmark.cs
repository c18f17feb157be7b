using System.Net;
using Yardvale.Services;
using Yardvale.TestSupport;

namespace Yardvale.Benchmarks;

/// <summary>
/// The web host for 30 seconds, against a folder whose page and shelf turn into links out of it and back as fast as they can,
/// while four clients ask for them. `outside` must stay 0: answers that held a byte from outside the folder. `failed` counts
/// answers of 500 and up, and answers cut short.
/// </summary>
internal sealed class WebRaceBenchmark : IBenchmark
{
    public string Name => "webrace";

    public void Run(Report report)
    {
        using var folder = new TempFolder();
        using var web = WebServer.TryStart(new IPEndPoint(IPAddress.Loopback, 0), WebFolderRace.Lay(folder.Location))!;

        var tally = WebFolderRace.Run(web.Port, folder.Location, 30.Seconds(), maxRequests: 5_000_000);

        report.Add("requests", tally.Requests);
        report.Add("swaps", tally.Swaps);
        report.Add("served", tally.Served);
        report.Add("not_found", tally.NotFound);
        report.Add("outside", tally.Outside);
        report.Add("failed", tally.Failed);
    }
}
