/*
 * Both tests start a backend on a loopback port and follow that port through its life: a call sent
 * early is answered, and disposal closes the port after a good start as well as a failed one.
 * `Started` is the task that reports how the start went, so each test awaits it before disposing.
 */
using System.Net.Sockets;
using Marpa.Backend;

namespace Marpa.Tests.Backend.Hosting;

/// <summary>The game's own backend starts behind the splash, on a port that listens before the backend answers.</summary>
public sealed class StartOnLoopbackTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("marpa-backend-");

    [Fact]
    public async Task A_call_made_while_it_starts_waits_for_the_answer_and_the_port_closes_with_it()
    {
        var backend = BackendHost.StartOnLoopback(Options());
        // Left without an await, so the request is under way before `Started` is awaited.
        var early = TestCaller.Client.GetAsync(new Uri(backend.BaseUri, "/config/config2.0.json"));

        await backend.Started;
        using (var reply = await early) Assert.True(reply.IsSuccessStatusCode, $"{reply.StatusCode}");
        await backend.DisposeAsync();

        await Assert.ThrowsAnyAsync<SocketException>(() => Connect(backend.BaseUri));
    }

    [Fact]
    public async Task A_bad_setting_fails_the_start_with_its_name_and_frees_the_port()
    {
        var backend = BackendHost.StartOnLoopback(Options(("Slots:SpinsPerMachine", "0")));

        // A bad setting does not throw from `StartOnLoopback` but surfaces here.
        var failure = await Assert.ThrowsAsync<SettingsException>(() => backend.Started);
        await backend.DisposeAsync();

        Assert.Contains("Slots:SpinsPerMachine", failure.Message);
        await Assert.ThrowsAnyAsync<SocketException>(() => Connect(backend.BaseUri));
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own data folder and removes it
    /// afterwards.
    /// </summary>
    public void Dispose() => _folder.Delete(recursive: true);

    private BackendOptions Options(params (string Key, string Value)[] settings) => new()
    {
        DataFolder = _folder.FullName,
        Settings = settings.Select(setting => KeyValuePair.Create(setting.Key, setting.Value)),
        Seed = 1,
    };

    /// <summary>
    /// A bare TCP connection fails with the `SocketException` itself, which an HTTP client would
    /// wrap.
    /// </summary>
    private static async Task Connect(Uri address)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port);
    }
}
