namespace Yardvale.Engine;

/// <summary>How a download ended: with its body, or with an error that says why not.</summary>
public sealed record HttpResult(byte[] Body, string? Error)
{
    public bool Succeeded => Error is null;
}

/// <summary>One download, polled from the frame. It never throws: every failure is a result.</summary>
public sealed class HttpGet : IDisposable
{
    private static readonly SocketsHttpHandler Network = new();

    private readonly CancellationTokenSource cancellation;
    private readonly Task<HttpResult> download;

    /// <param name="timeout">For the whole download, in real time.</param>
    public HttpGet(string url, TimeSpan timeout, int maxBytes, string? accept = null)
    {
        cancellation = new CancellationTokenSource(timeout);
        var (handler, token) = (Device.Options.Http ?? Network, cancellation.Token);
        download = Task.Run(() => DownloadAsync(handler, url, maxBytes, accept, token));
    }

    /// <summary>Null until the download has ended.</summary>
    public HttpResult? Result => download.IsCompleted ? download.Result : null;

    /// <summary>Gives up on the download, if it is still running.</summary>
    public void Dispose() => cancellation.Cancel();

    private static async Task<HttpResult> DownloadAsync(
        HttpMessageHandler handler, string url, int maxBytes, string? accept, CancellationToken token)
    {
        if (Device.AsWebAddress(url) is not { } address)
            return new HttpResult([], $"'{url}' is not a web address.");

        try
        {
            using var client = new HttpClient(handler, disposeHandler: false);
            client.Timeout = Timeout.InfiniteTimeSpan;
            client.MaxResponseContentBufferSize = maxBytes;
            client.DefaultRequestHeaders.Accept.ParseAdd(accept);
            using var response = await client.GetAsync(address, token);
            return response.IsSuccessStatusCode
                ? new HttpResult(await response.Content.ReadAsByteArrayAsync(token), Error: null)
                : new HttpResult([], $"The server answered {(int)response.StatusCode} {response.ReasonPhrase}.");
        }
        catch (Exception exception)
        {
            return new HttpResult([], token.IsCancellationRequested ? "The request timed out." : exception.Message);
        }
    }
}
