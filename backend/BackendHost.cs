using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Marpa.Backend;

/// <summary>A running backend, alone or inside another program: it leaves the console and signals to its owner.</summary>
public sealed class BackendHost : IAsyncDisposable
{
    internal const int MaxRequestBytes = 4 * 1024 * 1024;

    private readonly Task<WebApplication> _app;
    private readonly Socket? _listener;

    private BackendHost(Uri baseUri, Task<WebApplication> app, Socket? listener)
    {
        BaseUri = baseUri;
        _app = app;
        _listener = listener;
    }

    public Uri BaseUri { get; }

    /// <summary>Completes when the backend answers calls, or fails with the reason it could not start.</summary>
    public Task Started => _app;

    public IServiceProvider Services => _app.Result.Services;

    /// <exception cref="SettingsException">A setting is unknown or has a bad value.</exception>
    public static async Task<BackendHost> StartAsync(BackendOptions options)
    {
        var app = await Task.Run(() => StartApp(options, listener: null));
        return new BackendHost(new Uri(app.Urls.First()), Task.FromResult(app), listener: null);
    }

    /// <summary>
    /// Starts on a free loopback port, whatever <see cref="BackendOptions.Urls"/> says, and answers at once: the port
    /// listens from the start, so calls made while the backend is still starting wait in its queue instead of failing.
    /// Whether it started, and why not, <see cref="Started"/> tells.
    /// </summary>
    public static BackendHost StartOnLoopback(BackendOptions options)
    {
        var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            listener.Listen();
        }
        catch
        {
            listener.Dispose();
            throw;
        }

        var address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndPoint!).Port}");
        return new BackendHost(address, Task.Run(() => StartApp(options, listener)), listener);
    }

    private static async Task<WebApplication> StartApp(BackendOptions options, Socket? listener)
    {
        var app = Build(options, listener);
        try
        {
            // Opened now, so that an unusable data folder stops start-up instead of the first request.
            app.Services.GetRequiredService<Database>();
            await app.StartAsync();
            return app;
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    /// <summary>Lets requests in flight finish, then closes the database. One still starting is waited for first.</summary>
    public ValueTask DisposeAsync() => new(Task.Run(async () =>
    {
        try
        {
            var app = await _app;
            await app.StopAsync();
            await app.DisposeAsync();
        }
        catch when (!_app.IsCompletedSuccessfully)
        {
            // One that failed to start has nothing to stop; its owner heard why from Started.
        }
        finally
        {
            _listener?.Dispose();
        }
    }));

    private static WebApplication Build(BackendOptions options, Socket? listener)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost
            .UseKestrelCore()
            .ConfigureKestrel(kestrel =>
            {
                kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
                if (listener is not null) kestrel.ListenHandle((ulong)listener.Handle);
            });
        if (listener is null) builder.WebHost.UseUrls([.. options.Urls]);
        builder.Services
            .AddRoutingCore()
            .Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(2))
            .AddSingleton<IHostLifetime, OwnedLifetime>()
            .AddSingleton(options)
            .AddSingleton(options.Time)
            .AddSingleton(new Dice(options.Seed))
            .AddSingleton<Database>()
            .AddSingleton<FeatureEvents>();

        var settings = SettingsTree.Load(options);
        FeatureBuilder.ConfigureAll(builder.Services, settings);
        settings.RejectUnreadSections();
        builder.Services.AddRateLimiter(limiter => limiter.OnRejected = RefuseTooManyAsync);
        builder.Services.AddOptions<RateLimiterOptions>()
            .Configure<RateLimits>((limiter, limits) => limiter.GlobalLimiter = limits.Requests);

        var app = builder.Build();
        app.Use(new RequestGuard(options).InvokeAsync);

        // After routing, which names the function called, and before any endpoint reads a byte of the body.
        app.UseRouting();
        app.UseRateLimiter();
        foreach (var endpoint in app.Services.GetServices<HttpEndpoint>())
        {
            app.MapMethods(endpoint.Route, [endpoint.Method], endpoint.Handle);
        }

        return app;
    }

    private static ValueTask RefuseTooManyAsync(OnRejectedContext rejected, CancellationToken cancellationToken)
    {
        var error = RateLimits.TooMany(rejected.Lease);
        var http = rejected.HttpContext;
        http.Response.Headers["x-amzn-ErrorType"] = error.Type;
        http.Response.Headers.RetryAfter = RequestGuard.RetryAfterSeconds(error.RetryAfter!.Value);
        return new(http.ReplyErrorAsync(error.Status, error.Message, error.Type));
    }

    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
