using System.Collections.Concurrent;
using Marpa.Backend;
using Marpa.Backend.Identity;
using Marpa.Backend.Players;
using Marpa.Backend.Storage;
using Marpa.Backend.Wallets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Marpa.Tests.Backend;

/// <summary>The real backend on a clock that the test moves. Disposing it audits the books and fails on any logged fault.</summary>
internal sealed class TestBackend : IAsyncDisposable
{
    public const string PoolId = "eu-west-1:00000000-0000-4000-8000-000000000001";

    public static readonly DateTimeOffset StartTime = new(2030, 3, 14, 9, 0, 0, TimeSpan.Zero);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("marpa-backend-");
    private BackendHost? _host;

    private TestBackend(FakeTimeProvider clock) => Clock = clock;

    public FakeTimeProvider Clock { get; }

    public Uri BaseUri { get; private set; } = new("http://127.0.0.1:0");

    public string DataFolder => _folder.FullName;

    public ConcurrentQueue<string> Faults { get; } = new();

    public static Task<TestBackend> StartAsync(params (string Key, string Value)[] settings) =>
        StartAsync(new FakeTimeProvider(StartTime), settings);

    public static async Task<TestBackend> StartAsync(FakeTimeProvider clock, params (string Key, string Value)[] settings)
    {
        var backend = new TestBackend(clock);
        try
        {
            await backend.RestartAsync(settings).ConfigureAwait(false);
            return backend;
        }
        catch
        {
            backend._folder.Delete(recursive: true);
            throw;
        }
    }

    /// <summary>
    /// Starts again on the same port and database, with only these overrides. The server runs outside the flow of the
    /// app that asks, even in the middle of a game, so that its threads are not taken for the app's own.
    /// </summary>
    public async Task RestartAsync(params (string Key, string Value)[] settings)
    {
        await StopAsync().ConfigureAwait(false);
        Task<BackendHost> start;
        using (ExecutionContext.SuppressFlow())
            start = Task.Run(() => StartHostAsync(settings));
        _host = await start.ConfigureAwait(false);
        BaseUri = _host.BaseUri;
    }

    private Task<BackendHost> StartHostAsync((string Key, string Value)[] settings) =>
        BackendHost.StartAsync(new BackendOptions
        {
            DataFolder = DataFolder,
            Urls = [BaseUri.ToString()],
            Settings = settings.Select(setting => KeyValuePair.Create(setting.Key, setting.Value)),
            Time = Clock,
            Seed = 1,
            LogError = Faults.Enqueue,
        });

    /// <summary>Starts again under a new credential key, which refuses every credential issued before, as a fresh backend would.</summary>
    public Task RestartOnANewKeyAsync()
    {
        Transact(db => db.Execute("DELETE FROM credential_key"));
        return RestartAsync();
    }

    public ValueTask StopAsync() => Interlocked.Exchange(ref _host, null)?.DisposeAsync() ?? ValueTask.CompletedTask;

    public T Service<T>() where T : notnull => _host!.Services.GetRequiredService<T>();

    /// <summary>A new install that plays as its guest.</summary>
    public TestCaller NewCaller() => new(BaseUri, Clock);

    /// <summary>A new install, logged in as a social user.</summary>
    public TestCaller NewSocialCaller(string userId) =>
        new(BaseUri, Clock) { Uid = userId, LoginType = "Facebook", SocialToken = IssueSocialToken(userId) };

    public string IssueSocialToken(string userId) => Transact(db => Service<SocialTokens>().Issue(db, userId, TimeSpan.FromDays(365)));

    /// <summary>Blocks, so that a test can look at the database between two frames of the game.</summary>
    public T Transact<T>(Func<Transaction, T> work) => Service<Database>().TransactAsync(work).GetAwaiter().GetResult();

    public List<T> Query<T>(string sql, object? args = null) => Transact(db => db.Query<T>(sql, args));

    /// <summary>The wallet as the game should show it.</summary>
    public Wallet WalletOf(string uid) => Transact(db => Service<Ledger>().WalletOf(db, PlayerOf(db, uid)));

    /// <summary>Gives a player, who must exist, tokens or cents through the ledger, under a key of the test's own.</summary>
    public void Grant(string uid, long coins = 0, long cents = 0, string? key = null) =>
        Transact(db => Service<Ledger>().Post(db, PlayerOf(db, uid), key ?? $"test:{Guid.NewGuid()}", new Funds(coins, cents)));

    /// <summary>Asserts that every player's balances equal the sums of the ledger.</summary>
    public void Audit() => Assert.Equal(
        Query<(string, long, long, long, long)>(
            "SELECT player_id, sum(coins), sum(cents), sum(instant_cents), sum(requested_cents) FROM ledger GROUP BY 1 ORDER BY 1"),
        Query<(string, long, long, long, long)>("SELECT player_id, coins, cents, instant_cents, requested_cents FROM wallets ORDER BY 1"));

    public async ValueTask DisposeAsync()
    {
        try
        {
            Assert.True(Faults.IsEmpty, string.Join('\n', Faults));
            if (_host is not null)
            {
                Audit();
            }
        }
        finally
        {
            await StopAsync().ConfigureAwait(false);
            _folder.Delete(recursive: true);
        }
    }

    private Player PlayerOf(Transaction db, string uid) =>
        Service<PlayerDirectory>().Find(db, uid) ?? throw new InvalidOperationException($"No player has the uid {uid}.");
}
