using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Marpa.Benchmarks;

/// <summary>
/// What a caller without credentials of a player can make the backend hold: each flood runs against a backend of its
/// own, started as a process of its own so that its memory is weighed alone, over loopback, and each loop is bounded by
/// a count or a time. Any backend build can be named, so that one from before a change is measured by the same floods.
/// </summary>
internal static partial class Load
{
    private const int FourMegabytes = 4 * 1024 * 1024;

    public static int Unknown(string backendDll)
    {
        Task.Run(async () =>
        {
            await FloodAsync(backendDll, "4 MB bodies to the pool, no credentials", async backend =>
            {
                var (refused, served) = await BodiesAsync(400, 16, () => new HttpRequestMessage(HttpMethod.Post, backend.Uri)
                {
                    Headers = { { "X-Amz-Target", "AWSCognitoIdentityService.GetId" } },
                    Content = new ByteArrayContent(Padded($$"""{ "IdentityPoolId": "{{PoolId}}" }""")),
                });
                return $"{served} served, {refused} refused";
            });

            await FloodAsync(backendDll, "4 MB bodies to a function, forged signature", async backend =>
            {
                var caller = await Caller.LogInAsync(backend.Uri, Guid.NewGuid().ToString());
                var body = Encoding.UTF8.GetString(Padded(caller.Payload()));
                var (refused, served) = await BodiesAsync(400, 16, () =>
                {
                    var request = caller.Sign("Framework-InitCheck", body, DateTimeOffset.UtcNow);
                    var authorization = request.Headers.GetValues("authorization").Single();
                    request.Headers.Remove("authorization");
                    request.Headers.TryAddWithoutValidation("authorization", authorization[..^8] + "00000000");
                    return request;
                });
                return $"{served} served, {refused} refused";
            });

            await FloodAsync(backendDll, "GetId for 20 s", async backend =>
            {
                var statuses = await ForAsync(TimeSpan.FromSeconds(20), 32, async () =>
                {
                    using var reply = await Client.SendAsync(new HttpRequestMessage(HttpMethod.Post, backend.Uri)
                    {
                        Headers = { { "X-Amz-Target", "AWSCognitoIdentityService.GetId" } },
                        Content = new StringContent($$"""{ "IdentityPoolId": "{{PoolId}}" }"""),
                    });
                    return reply.StatusCode;
                });
                return $"{Counted(statuses)}; {backend.Count("identities")} identities stored";
            });

            await FloodAsync(backendDll, "InitCheck under made-up install keys for 20 s", async backend =>
            {
                var caller = await Caller.LogInAsync(backend.Uri, installKey: null);
                var statuses = await ForAsync(TimeSpan.FromSeconds(20), 32, async () =>
                {
                    var install = new Caller(backend.Uri, Client, "", caller.Credentials) { InstallKey = Guid.NewGuid().ToString() };
                    return (await install.InvokeAsync("Framework-InitCheck", install.Payload())).Status;
                });
                return $"{Counted(statuses)}; {backend.Count("players")} players stored";
            });

            await FloodAsync(backendDll, "50 scripted installs enter one code", async backend =>
            {
                var referrer = await Caller.LogInAsync(backend.Uri, Guid.NewGuid().ToString());
                await referrer.InvokeAsync("Framework-InitCheck", referrer.Payload());
                var code = "0" + referrer.Uid;
                var accepted = 0;
                for (var install = 0; install < 50; install++)
                {
                    var friend = new Caller(backend.Uri, Client, "", referrer.Credentials) { InstallKey = Guid.NewGuid().ToString() };
                    if ((await friend.InvokeAsync("Framework-Codes", friend.Payload(new { code }))).Served) accepted++;
                }

                var collected =
                    await referrer.InvokeAsync("Brindo-getCodeRedemptions", referrer.Payload(new { RefererUID = referrer.Uid }));
                var tokens = collected.Served ? (long)JsonNode.Parse(collected.Text)!["coins"]! : 0;
                return $"{accepted} of 50 codes accepted; the code's owner then collected {tokens:N0} tokens; " +
                    $"{backend.Sum("SELECT sum(coins) FROM wallets"):N0} tokens in all wallets";
            });

            await FloodAsync(backendDll, "sign-in guesses at one taken name for 15 s", async backend =>
            {
                await SignInAsync(backend, "sign-up", "Ann Lee", "correct horse battery");
                var guess = 0;
                var statuses = await ForAsync(TimeSpan.FromSeconds(15), 16,
                    async () => (await SignInAsync(backend, "sign-in", "Ann Lee", $"guess {Interlocked.Increment(ref guess)}")).Status);
                return Counted(statuses);
            });

            await FloodAsync(backendDll, "sign-in times, a taken name and free ones, 8 of each in turn", async backend =>
            {
                await SignInAsync(backend, "sign-up", "Ann Lee", "correct horse battery");
                await SignInAsync(backend, "sign-in", "Warm Up", "wrong password");
                var (taken, free) = (new List<double>(), new List<double>());
                for (var round = 0; round < 8; round++)
                {
                    taken.Add((await SignInAsync(backend, "sign-in", "Ann Lee", "wrong password")).Milliseconds);
                    free.Add((await SignInAsync(backend, "sign-in", $"Free Name{round}", "wrong password")).Milliseconds);
                }

                return string.Create(CultureInfo.InvariantCulture,
                    $"taken {Median(taken):F1} ms, free {Median(free):F1} ms (medians)");
            });
        }).GetAwaiter().GetResult();
        return 0;

        static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);
    }

    private static async Task FloodAsync(string backendDll, string what, Func<Backend, Task<string>> flood)
    {
        var folder = Directory.CreateTempSubdirectory("marpa-unknown-").FullName;
        try
        {
            await using var backend = await Backend.StartAsync(backendDll, folder);
            var before = backend.ResidentMegabytes();
            using var weighing = new CancellationTokenSource();
            var peak = backend.WeighAsync(weighing.Token);
            var clock = Stopwatch.StartNew();
            var outcome = await flood(backend);
            var elapsed = clock.Elapsed.TotalSeconds;
            await Task.Delay(1000);
            await weighing.CancelAsync();
            var highest = await peak;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what} ({elapsed:F1} s): {outcome}. Backend memory {before:F0} MB before, peak {highest:F0} MB, " +
                $"{backend.ResidentMegabytes():F0} MB a second after."));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Sends <paramref name="count"/> large bodies, so many at once; a dropped connection is a refusal too.</summary>
    private static async Task<(int Refused, int Served)> BodiesAsync(int count, int atOnce, Func<HttpRequestMessage> request)
    {
        var (refused, served) = (0, 0);
        await Parallel.ForEachAsync(Enumerable.Range(0, count), new ParallelOptions { MaxDegreeOfParallelism = atOnce }, async (_, _) =>
        {
            try
            {
                using var reply = await Client.SendAsync(request());
                Interlocked.Increment(ref reply.StatusCode == HttpStatusCode.OK ? ref served : ref refused);
            }
            catch (HttpRequestException)
            {
                Interlocked.Increment(ref refused);
            }
        });
        return (refused, served);
    }

    private static async Task<List<HttpStatusCode>> ForAsync(TimeSpan time, int atOnce, Func<Task<HttpStatusCode>> call)
    {
        var (statuses, clock) = (new List<HttpStatusCode>(), Stopwatch.StartNew());
        await Parallel.ForEachAsync(Enumerable.Range(0, atOnce), async (_, _) =>
        {
            while (clock.Elapsed < time)
            {
                var status = await call();
                lock (statuses) statuses.Add(status);
            }
        });
        return statuses;
    }

    private static string Counted(List<HttpStatusCode> statuses) =>
        $"{statuses.Count} answers: " + string.Join(", ", statuses.GroupBy(status => status).OrderBy(group => group.Key)
            .Select(group => $"{group.Count()} {(int)group.Key} {group.Key}"));

    private static async Task<(HttpStatusCode Status, double Milliseconds)> SignInAsync(
        Backend backend, string path, string name, string password)
    {
        var clock = Stopwatch.StartNew();
        using var reply = await Client.PostAsync(new Uri(backend.Uri, $"accounts/{path}"),
            new StringContent(JsonSerializer.Serialize(new { name, password })));
        await reply.Content.ReadAsByteArrayAsync();
        return (reply.StatusCode, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>A JSON body followed by spaces up to 4 MB, which any JSON reader takes.</summary>
    private static byte[] Padded(string json)
    {
        var bytes = new byte[FourMegabytes];
        bytes.AsSpan().Fill((byte)' ');
        Encoding.UTF8.GetBytes(json, bytes);
        return bytes;
    }

    /// <summary>The backend as a process of its own, on a free loopback port.</summary>
    private sealed class Backend(Process process, Uri uri, string folder) : IAsyncDisposable
    {
        public Uri Uri => uri;

        public static async Task<Backend> StartAsync(string dll, string folder)
        {
            int port;
            using (var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp))
            {
                probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
                port = ((IPEndPoint)probe.LocalEndPoint!).Port;
            }

            var start = new ProcessStartInfo("dotnet", [dll, "--data-dir", folder, "--urls", $"http://127.0.0.1:{port}"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, line) => { if (line.Data is { } text) Console.Error.WriteLine($"  backend: {text}"); };
            process.BeginErrorReadLine();
            var listening = await process.StandardOutput.ReadLineAsync();
            if (listening?.StartsWith("Listening", StringComparison.Ordinal) != true)
            {
                throw new InvalidOperationException($"The backend did not start: {listening}");
            }

            _ = process.StandardOutput.ReadToEndAsync();
            return new Backend(process, new Uri($"http://127.0.0.1:{port}/"), folder);
        }

        public double ResidentMegabytes() => Status("VmRSS");

        /// <summary>The highest resident size while it runs, sampled every 20 ms, and the kernel's own high-water mark.</summary>
        public async Task<double> WeighAsync(CancellationToken stop)
        {
            var peak = 0.0;
            while (!stop.IsCancellationRequested)
            {
                peak = Math.Max(peak, ResidentMegabytes());
                await Task.Delay(20, CancellationToken.None);
            }

            return Math.Max(peak, Status("VmHWM"));
        }

        public long Count(string table) => Sum($"SELECT count(*) FROM {table}");

        public long Sum(string sql)
        {
            using var db = new SqliteConnection($"Data Source={Path.Combine(folder, "backend.db")};Mode=ReadOnly;Pooling=False");
            db.Open();
            using var command = db.CreateCommand();
            command.CommandText = sql;
            return command.ExecuteScalar() is long value ? value : 0;
        }

        public async ValueTask DisposeAsync()
        {
            process.Kill();
            await process.WaitForExitAsync();
            process.Dispose();
        }

        private double Status(string field) => File.ReadLines($"/proc/{process.Id}/status")
            .Where(line => line.StartsWith(field + ":", StringComparison.Ordinal))
            .Select(line => double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024)
            .FirstOrDefault();
    }
}
