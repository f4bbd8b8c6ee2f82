using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Marpa.Backend;

/// <summary>A running backend, alone or inside another program: it leaves the console and signals to its owner.</summary>
public sealed class BackendHost : IAsyncDisposable
{
    internal const int MaxRequestBytes = 4 * 1024 * 1024;

    private readonly WebApplication _app;

    private BackendHost(WebApplication app)
    {
        _app = app;
        BaseUri = new Uri(app.Urls.First());
    }

    public Uri BaseUri { get; }

    public IServiceProvider Services => _app.Services;

    /// <exception cref="SettingsException">A setting is unknown or has a bad value.</exception>
    public static Task<BackendHost> StartAsync(BackendOptions options) => Task.Run(async () =>
    {
        var app = Build(options);
        try
        {
            // Opened now, so that an unusable data folder stops start-up instead of the first request.
            app.Services.GetRequiredService<Database>();
            await app.StartAsync();
            return new BackendHost(app);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    });

    /// <summary>Lets requests in flight finish, then closes the database.</summary>
    public ValueTask DisposeAsync() => new(Task.Run(async () =>
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }));

    private static WebApplication Build(BackendOptions options)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost
            .UseKestrelCore()
            .ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = MaxRequestBytes)
            .UseUrls([.. options.Urls]);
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

        var app = builder.Build();
        app.Use(new RequestGuard(options).InvokeAsync);
        foreach (var endpoint in app.Services.GetServices<HttpEndpoint>())
        {
            app.MapMethods(endpoint.Route, [endpoint.Method], endpoint.Handle);
        }

        return app;
    }

    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
