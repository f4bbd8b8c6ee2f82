using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Marpa.Backend;
using Microsoft.Data.Sqlite;

namespace Marpa.Benchmarks;

/// <summary>
/// The backend under many players at once, over loopback HTTP, with no game and no window. Each client plays as the
/// game does: it asks for its state, claims every spin of its card set one after another, takes the extra sets, and
/// when it has none left comes back as a new install. Every call is signed anew, with a nonce of its own. At the end the books are audited:
/// every wallet must equal the sums of its ledger.
/// </summary>
internal static partial class Load
{
    private const string PoolId = "eu-west-1:00000000-0000-4000-8000-000000000001", Region = "eu-west-1";

    private static readonly HttpClient Client = new(new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = 1024 });

    /// <summary>
    /// The client of one device with an address of its own, as players are: the backend bounds what one address may
    /// make. Any address of 127.0.0.0/8 is this machine.
    /// </summary>
    private static HttpClient Device(int number) => new(new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = async (context, cancellationToken) =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Bind(new IPEndPoint(new IPAddress([127, 1, (byte)(number / 250), (byte)(number % 250 + 1)]), 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancellationToken);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    });

    public static int Run(int[] clientCounts, double seconds)
    {
        foreach (var clients in clientCounts)
        {
            var folder = Directory.CreateTempSubdirectory("marpa-load-").FullName;
            try
            {
                var (calls, errors, elapsed) = Task.Run(() => Measure(folder, clients, seconds)).GetAwaiter().GetResult();
                var balanced = BooksBalance(folder);
                var books = balanced ? "balanced" : "NOT balanced";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{clients,4} clients: {calls / elapsed,7:F0} requests a second ({calls} in {elapsed:F1} s), " +
                    $"{errors} errors, books {books}"));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        return 0;
    }

    /// <summary>
    /// A caller with only the public pool id floods the backend with calls that carry no install key, stamped ahead of
    /// the clock, as fast as it can; then honest calls are made after the flood, and while it trickles on.
    /// </summary>
    public static int Flood(int most, double seconds)
    {
        return AgainstAnAttacker(async (attacker, honest) =>
        {
            TimeSpan[] ahead = [TimeSpan.FromMinutes(4.9), TimeSpan.FromMinutes(14.9)];

            var (sent, refused, clock) = (0, 0, Stopwatch.StartNew());
            await Parallel.ForEachAsync(Enumerable.Range(0, most), new ParallelOptions { MaxDegreeOfParallelism = 32 }, async (n, _) =>
            {
                if (clock.Elapsed.TotalSeconds > seconds) return;
                var reply = await attacker.InvokeAsync("Framework-GetState", $$"""{ "call": {{n}} }""", ahead[n % 2]);
                Interlocked.Increment(ref sent);
                if (!reply.Served) Interlocked.Increment(ref refused);
            });
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"flood: {sent} calls without an install key in {clock.Elapsed.TotalSeconds:F1} s, {refused} refused"));

            var served = 0;
            for (var call = 0; call < 10; call++)
            {
                if ((await honest.InvokeAsync("Framework-GetState", honest.Payload())).Served) served++;
            }

            Console.WriteLine($"after it: {served} of 10 honest calls served");
            served = 0;
            for (var call = 0; call < 20; call++)
            {
                var second = Task.Delay(1000);
                await attacker.InvokeAsync("Framework-GetState", $$"""{ "trickle": {{call}} }""", ahead[call % 2]);
                if ((await honest.InvokeAsync("Framework-GetState", honest.Payload())).Served) served++;
                await second;
            }

            Console.WriteLine($"while it trickles at one call a second: {served} of 20 honest calls served");
        });
    }

    /// <summary>
    /// A caller with only the public pool id asks for credentials again and again, as fast as it can, after one GetId.
    /// Meanwhile and after it, an honest install renews its credentials and calls a function; the managed heap is
    /// weighed before and after, with the flood's own client idle.
    /// </summary>
    public static int CredentialFlood(double seconds)
    {
        return AgainstAnAttacker(async (attacker, honest) =>
        {
            await HonestAsync(honest, 20);
            var before = GC.GetTotalMemory(forceFullCollection: true);

            var (issued, failed, clock) = (0, 0, Stopwatch.StartNew());
            var perFifth = new int[5];
            var flood = Parallel.ForEachAsync(Enumerable.Range(0, int.MaxValue).TakeWhile(_ => clock.Elapsed.TotalSeconds < seconds),
                new ParallelOptions { MaxDegreeOfParallelism = 32 }, async (_, _) =>
                {
                    var ok = await attacker.RenewAsync();
                    Interlocked.Increment(ref ok ? ref issued : ref failed);
                    Interlocked.Increment(ref perFifth[Math.Min(4, (int)(clock.Elapsed.TotalSeconds / seconds * 5))]);
                });
            var during = new List<(double, double)>();
            while (!flood.IsCompleted)
            {
                during.AddRange(await HonestAsync(honest, 1));
                await Task.Delay(200);
            }

            await flood;
            var elapsed = clock.Elapsed.TotalSeconds;
            var after = GC.GetTotalMemory(forceFullCollection: true);
            var later = await HonestAsync(honest, 20);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"credential flood: {issued} credentials issued in {elapsed:F1} s ({issued / elapsed:F0} a second), {failed} failed; " +
                $"a second, by fifths: {string.Join(", ", perFifth.Select(count => Math.Round(count / (seconds / 5))))}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"managed heap: {before / 1e6:F1} MB before, {after / 1e6:F1} MB after ({(after - before) / 1e6:+0.0;-0.0} MB)"));
            Console.WriteLine($"during it, {during.Count} honest rounds: {Medians(during)}");
            Console.WriteLine($"after it, {later.Count} honest rounds: {Medians(later)}");
        });

        static string Medians(List<(double Renew, double Call)> rounds) => string.Create(CultureInfo.InvariantCulture,
            $"credentials in {Median(rounds.Select(round => round.Renew)):F1} ms (worst {rounds.Max(round => round.Renew):F1}), " +
            $"a function call in {Median(rounds.Select(round => round.Call)):F1} ms (worst {rounds.Max(round => round.Call):F1}), median");

        static double Median(IEnumerable<double> values) => values.Order().ElementAt(values.Count() / 2);
    }

    /// <summary>Renews the credentials and calls a function, <paramref name="rounds"/> times; fails unless all are served.</summary>
    private static async Task<List<(double Renew, double Call)>> HonestAsync(Caller honest, int rounds)
    {
        var times = new List<(double, double)>();
        for (var round = 0; round < rounds; round++)
        {
            var clock = Stopwatch.StartNew();
            var renewed = await honest.RenewAsync();
            var renew = clock.Elapsed.TotalMilliseconds;
            var served = (await honest.InvokeAsync("Framework-GetState", honest.Payload())).Served;
            if (!renewed || !served) throw new InvalidOperationException("An honest call was refused.");
            times.Add((renew, clock.Elapsed.TotalMilliseconds - renew));
        }

        return times;
    }

    /// <summary>Runs <paramref name="flood"/> on a fresh backend, with a caller that has no install key and one that has.</summary>
    private static int AgainstAnAttacker(Func<Caller, Caller, Task> flood)
    {
        var folder = Directory.CreateTempSubdirectory("marpa-flood-").FullName;
        try
        {
            Task.Run(async () =>
            {
                await using var backend = await StartAsync(folder);
                var attacker = await Caller.LogInAsync(backend.BaseUri, installKey: null);
                await flood(attacker, await Caller.LogInAsync(backend.BaseUri, Guid.NewGuid().ToString()));
            }).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    private static async Task<BackendHost> StartAsync(string folder)
    {
        var backend = BackendHost.StartOnLoopback(new BackendOptions
        {
            DataFolder = folder,
            LogError = fault => Console.Error.WriteLine(fault),
        });
        await backend.Started;
        return backend;
    }

    private static async Task<(long Calls, long Errors, double Seconds)> Measure(string folder, int clients, double seconds)
    {
        await using var backend = await StartAsync(folder);
        long calls = 0, errors = 0;
        var counting = false;
        using var stop = new CancellationTokenSource();
        var players = Enumerable.Range(0, clients).Select(number => Task.Run(async () =>
        {
            using var device = Device(number);
            var caller = await Caller.LogInAsync(backend.BaseUri, Guid.NewGuid().ToString(), device);
            while (!stop.IsCancellationRequested)
            {
                await foreach (var reply in caller.PlayAsync(stop.Token))
                {
                    if (!Volatile.Read(ref counting)) continue;
                    Interlocked.Increment(ref calls);
                    if (!reply.Served && Interlocked.Increment(ref errors) <= 3) Console.Error.WriteLine($"{reply.Status} {reply.Text}");
                }
            }
        })).ToArray();

        // A second for the connections and the compiler to settle, uncounted.
        await Task.Delay(1000);
        Volatile.Write(ref counting, true);
        var clock = Stopwatch.StartNew();
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        Volatile.Write(ref counting, false);
        var elapsed = clock.Elapsed.TotalSeconds;
        await stop.CancelAsync();
        await Task.WhenAll(players);
        return (Interlocked.Read(ref calls), Interlocked.Read(ref errors), elapsed);
    }

    private static bool BooksBalance(string folder)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(folder, "backend.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = """
            SELECT count(*) FROM wallets w LEFT JOIN (
              SELECT player_id, sum(coins) c, sum(cents) m, sum(instant_cents) i, sum(requested_cents) r FROM ledger GROUP BY 1
            ) l ON l.player_id = w.player_id
            WHERE w.coins <> coalesce(l.c, 0) OR w.cents <> coalesce(l.m, 0)
              OR w.instant_cents <> coalesce(l.i, 0) OR w.requested_cents <> coalesce(l.r, 0)
            """;
        return (long)command.ExecuteScalar()! == 0;
    }

    private sealed record Reply(HttpStatusCode Status, string Text)
    {
        public bool Served => Status == HttpStatusCode.OK && !Text.Contains("\"errorMessage\"", StringComparison.Ordinal);
    }

    /// <summary>One install, signing each call with Signature Version 4 as the game's client does.</summary>
    private sealed class Caller(Uri backend, HttpClient client, string identity, JsonNode credentials)
    {
        private JsonNode _credentials = credentials;

        public string? InstallKey { get; set; }

        public JsonNode Credentials => _credentials;

        public string Uid => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(InstallKey ?? "")))[..32];

        public static async Task<Caller> LogInAsync(Uri backend, string? installKey, HttpClient? client = null)
        {
            client ??= Client;
            var identity =
                (await AskPoolAsync(client, backend, "GetId", new { IdentityPoolId = PoolId }))["IdentityId"]!.GetValue<string>();
            var credentials =
                (await AskPoolAsync(client, backend, "GetCredentialsForIdentity", new { IdentityId = identity }))["Credentials"]!;
            return new Caller(backend, client, identity, credentials) { InstallKey = installKey };
        }

        /// <returns>Whether the pool gave new credentials, which are signed with from then on.</returns>
        public async Task<bool> RenewAsync()
        {
            var reply = await AskPoolAsync(client, backend, "GetCredentialsForIdentity", new { IdentityId = identity });
            if (reply["Credentials"] is not { } credentials) return false;
            _credentials = credentials;
            return true;
        }

        public string Payload(object? fields = null)
        {
            var payload = JsonSerializer.SerializeToNode(new { UID = Uid, FBid = Uid, gameName = "Marpa", loginType = "Guest" })!;
            foreach (var (name, value) in JsonSerializer.SerializeToNode(fields ?? new object())!.AsObject())
            {
                payload[name] = value?.DeepClone();
            }

            return payload.ToJsonString();
        }

        /// <summary>One card set and its extras, spin by spin; then the player comes back as a new install.</summary>
        public async IAsyncEnumerable<Reply> PlayAsync([System.Runtime.CompilerServices.EnumeratorCancellation] CancellationToken stop)
        {
            while (!stop.IsCancellationRequested)
            {
                var state = await InvokeAsync("Framework-GetState", Payload(new { getExtraCards = true }));
                yield return state;
                if (!state.Served) yield break;
                var spins = SpinsLeft(JsonNode.Parse(state.Text)!).ToList();
                if (spins.Count == 0)
                {
                    InstallKey = Guid.NewGuid().ToString();
                    yield break;
                }

                foreach (var (machineName, machineSpinNumber) in spins)
                {
                    if (stop.IsCancellationRequested) yield break;
                    yield return await InvokeAsync("Framework-ClaimRewards", Payload(new { machineName, machineSpinNumber }));
                }
            }
        }

        public async Task<Reply> InvokeAsync(string function, string payload, TimeSpan stampedAhead = default)
        {
            using var response = await client.SendAsync(Sign(function, payload, DateTimeOffset.UtcNow + stampedAhead));
            return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync());
        }

        private static IEnumerable<(string, int)> SpinsLeft(JsonNode state)
        {
            foreach (var machine in state["state"]!["machines"]!.AsArray().Where(machine => !(bool)machine!["isComplete"]!))
            {
                var outcomes = machine!["outcomes"]!.AsArray();
                for (var spin = (int)machine["spinsDoneOnMachine"]!; spin < outcomes.Count; spin++)
                {
                    yield return ((string)machine["machineName"]!, spin);

                    // A jackpot is its machine's last.
                    if ((int)outcomes[spin]!["winType"]! == 3) break;
                }
            }
        }

        public HttpRequestMessage Sign(string function, string payload, DateTimeOffset at)
        {
            var url = new Uri(backend, $"/2015-03-31/functions/{function}/invocations");
            var stamp = at.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            var scope = $"{stamp[..8]}/{Region}/lambda/aws4_request";
            var headers = new SortedDictionary<string, string>(StringComparer.Ordinal)
            {
                ["host"] = url.Authority,
                ["x-amz-date"] = stamp,
                ["x-amz-security-token"] = (string)_credentials["SessionToken"]!,

                // As the game's own client does, so that two calls alike in one second differ.
                ["x-request-nonce"] = Guid.NewGuid().ToString("N"),
            };
            if (InstallKey is not null)
            {
                headers["x-amz-client-context"] = Convert.ToBase64String(
                    JsonSerializer.SerializeToUtf8Bytes(new { custom = new { installKey = InstallKey } }));
            }

            var names = string.Join(';', headers.Keys);
            var canonical = $"POST\n{url.AbsolutePath}\n\n{string.Concat(headers.Select(header => $"{header.Key}:{header.Value}\n"))}\n" +
                $"{names}\n{Hex(SHA256.HashData(Encoding.UTF8.GetBytes(payload)))}";
            var key = new[] { stamp[..8], Region, "lambda", "aws4_request" }.Aggregate(
                Encoding.UTF8.GetBytes("AWS4" + (string)_credentials["SecretKey"]!),
                (key, part) => HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(part)));
            var toSign = $"AWS4-HMAC-SHA256\n{stamp}\n{scope}\n{Hex(SHA256.HashData(Encoding.UTF8.GetBytes(canonical)))}";
            var signature = Hex(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(toSign)));

            var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(payload) };
            foreach (var (name, value) in headers.Where(header => header.Key != "host"))
            {
                request.Headers.TryAddWithoutValidation(name, value);
            }

            var authorization =
                $"AWS4-HMAC-SHA256 Credential={_credentials["AccessKeyId"]}/{scope}, SignedHeaders={names}, Signature={signature}";
            request.Headers.TryAddWithoutValidation("authorization", authorization);
            return request;
        }

        private static async Task<JsonNode> AskPoolAsync(HttpClient client, Uri backend, string operation, object request)
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, backend)
            {
                Headers = { { "X-Amz-Target", $"AWSCognitoIdentityService.{operation}" } },
                Content = new StringContent(JsonSerializer.Serialize(request)),
            };
            using var response = await client.SendAsync(message);
            return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        }

        private static string Hex(byte[] bytes) => Convert.ToHexStringLower(bytes);
    }
}
