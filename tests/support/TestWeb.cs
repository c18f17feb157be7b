using System.Collections.Concurrent;
using System.Net;

namespace Yardvale.TestSupport;

/// <summary>A web with only the pages that a test puts there. It notes what is asked of it.</summary>
public sealed class TestWeb : HttpMessageHandler
{
    /// <summary>Bodies by their whole address. A null body is a page that never answers.</summary>
    public ConcurrentDictionary<string, byte[]?> Pages { get; } = [];

    public ConcurrentQueue<string> Requests { get; } = [];

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var url = request.RequestUri!.AbsoluteUri;
        Requests.Enqueue(url);
        if (!Pages.TryGetValue(url, out var body))
            return new HttpResponseMessage(HttpStatusCode.NotFound);

        if (body is null)
            await Task.Delay(Timeout.Infinite, cancellationToken);
        return new HttpResponseMessage { Content = new ByteArrayContent(body ?? []) };
    }
}
