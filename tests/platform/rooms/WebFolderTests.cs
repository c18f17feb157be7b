using System.Net;
using Yardvale.Services;

namespace Yardvale.Rooms.Tests;

/// <summary>The web host against a folder whose files turn into links and back while it serves them.</summary>
public sealed class WebFolderTests
{
    [Fact]
    public void No_link_swapped_in_while_requests_run_ever_serves_a_byte_from_outside_the_folder()
    {
        using var folder = new TempFolder();
        using var web = WebServer.TryStart(new IPEndPoint(IPAddress.Loopback, 0), WebFolderRace.Lay(folder.Location))!;

        var tally = WebFolderRace.Run(web.Port, folder.Location, 1.5.Seconds());

        Assert.True(tally.Swaps > 100 && tally.Served > 100, $"too little raced: {tally}");
        Assert.Equal((0, 0), (tally.Outside, tally.Failed));
    }
}
