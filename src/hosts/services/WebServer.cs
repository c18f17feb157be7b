using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;

namespace Yardvale.Services;

/// <summary>Serves the files of one folder over HTTP, and nothing else.</summary>
public sealed class WebServer : IDisposable
{
    private readonly WebApplication app;

    private WebServer(WebApplication app) => this.app = app;

    /// <summary>The privacy page and the promotion feed.</summary>
    public static string ShippedFolder => Content.FullPath("web");

    public int Port => new Uri(app.Urls.First()).Port;

    /// <summary>Starts listening (port 0 takes any free one), or returns null when the address cannot be had.</summary>
    public static WebServer? TryStart(IPEndPoint address, string folder)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(address));
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.Services.Configure<HostOptions>(options => options.ShutdownTimeout = TimeSpan.FromSeconds(1));

        var app = builder.Build();
        app.UseFileServer(new FileServerOptions
        {
            FileProvider = Directory.Exists(folder) ? new FolderFiles(folder) : new NullFileProvider(),
        });
        try
        {
            app.Start();
            return new WebServer(app);
        }
        catch (Exception error) when (error is IOException or SocketException)
        {
            ((IDisposable)app).Dispose();
            return null;
        }
    }

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)app).Dispose();
    }

    /// <summary>Replaces the default lifetime, which would take over the process's signals.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
