/*
 * Sends bodies that must be refused and then looks into the database for traces of them. One test
 * uses a caller who is not yet a player and inputs picked per function; the other uses a known
 * player and crosses each registered function with a set of malformed bodies. A refusal here is
 * normally an HTTP 200 reply with an error message, while a body over the server's limit gets
 * status 413.
 */
using System.Net;
using Marpa.Backend;
using Marpa.Backend.Hosting;

namespace Marpa.Tests.Backend.Functions;

public sealed class BadInputTests
{
    // Longer than any field may be, and short enough for every payload's bound, so that the functions' own checks answer.
    private static readonly string Long = new('x', 12_000);

    /// <summary>
    /// Bodies are sent as written. Among them are a lone surrogate, which is no valid text;
    /// 99999999999, which overflows a 32-bit integer; and -2147483648, whose negation does not fit
    /// one. Two batches open with a good event followed by a bad one, so a batch must be refused as
    /// a whole and not stored up to the fault.
    /// </summary>
    private static readonly (string Function, string Body)[] Cases =
    [
        ("Framework-InitCheck", ""),
        ("Framework-InitCheck", "null"),
        ("Framework-InitCheck", "[1]"),
        ("Framework-InitCheck", """{"UID":7}"""),
        ("Framework-InitCheck", """{"UID":"\ud800"}"""),
        ("Framework-InitCheck", $$"""{"UID":"{{Long}}","loginType":"Apple"}"""),
        ("Framework-GetState", """{"forceRefresh":true}"""),
        ("Framework-ClaimRewards", """{"entityName":"FruitFiesta","roundNumber":0,"winType":3,"winAmount":99}"""),
        ("Framework-ClaimRewards", """{"machineName":"FruitFiesta","machineSpinNumber":99999999999}"""),
        ("Framework-ClaimRewards", """{"machineName":"FruitFiesta","machineSpinNumber":0}"""),
        ("Framework-CurrencySelected", """{"currencySelected":"usd"}"""),
        ("Framework-SpendTokens", """{"claim":null}"""),
        ("Framework-SpendTokens", """{"claim":{"amount":-2147483648}}"""),
        ("Framework-SpendTokens", """{"claim":{"amount":1}}"""),
        ("Framework-UserMetadata", $$$"""{"data":{"name":"{{{Long}}}"}}"""),
        ("Framework-RecordEventBatch", """{"events":[{"location":"Lobby"},null]}"""),
        ("Framework-RecordEventBatch", """{"events":[{"location":"Lobby"},{"numberInfo":1e300}]}"""),
        ("Framework-Codes", """{"code":"0' OR '1'='1"}"""),
        ("Framework-Cashout", "{}"),
        ("IdleFunctions", """{"operation":"Triple"}"""),
        ("SendContactUsEmail", """{"email":"a@b.example\nBcc: c@d.example","subject":"s","body":"hello"}"""),
        ("SendContactUsEmail", $$"""{"email":"a@b.example","subject":"s","body":"{{Long}}"}"""),
    ];

    [Fact]
    public async Task Bad_input_is_refused_and_leaves_nothing_behind()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();

        foreach (var (function, body) in Cases)
        {
            Assert.NotEmpty((await caller.SendAsync(function, body)).Refusal);
        }

        // The spaces alone fill the limit, and the two braces take the body over it.
        var oversized = await caller.SignAsync("Framework-InitCheck", new string(' ', BackendHost.MaxRequestBytes) + "{}");
        // The client now waits for the server's word before sending the body, so it can read the
        // refusal instead of failing in mid-upload.
        oversized.Headers.ExpectContinue = true;
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await TestReply.ToAsync(oversized)).Status);
        // The caller never made a successful call, so even a player row would be something left
        // behind.
        Assert.Empty(backend.Query<long>("SELECT rowid FROM players UNION ALL SELECT id FROM events"));
    }

    // Bodies that no function can take: not an object, cut short, or with the fields of every call in the wrong shape.
    private static readonly string[] Malformed =
    [
        "", "null", "[1]", "\"text\"", "{", """{"UID":[],"FBid":{},"gameName":7,"loginType":null}""",
        """{"UID":"\ud800","FBid":"\ud800","gameName":"Marpa","loginType":"Guest"}""",
    ];

    [Fact]
    public async Task Every_registered_function_refuses_malformed_input_from_a_known_player_and_changes_nothing()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        // This makes the caller a known player, so that a missing player cannot be the reason for
        // a refusal.
        await caller.CallAsync("Framework-InitCheck");
        // The names come from the registered services, so a new function is covered without a
        // change here.
        var functions = backend.Service<IEnumerable<CloudFunction>>().Select(function => function.Name).ToList();
        // An empty list would let the loops pass without a single call; this rules that out.
        Assert.Contains("Framework-ClaimRewards", functions);

        var before = Everything(backend);
        foreach (var function in functions)
        {
            foreach (var body in Malformed)
            {
                var reply = await caller.SendAsync(function, body);
                Assert.True(
                    reply.Status == HttpStatusCode.OK && reply.Text.Contains("errorMessage"),
                    $"{function} took {body}: {reply.Status} {reply.Text}");
            }
        }

        // One comparison after all calls is enough, because a row added, changed or removed by any
        // of them would show.
        Assert.Equal(before, Everything(backend));
    }

    /// <summary>Every row of every table, as text.</summary>
    private static List<string> Everything(TestBackend backend) =>
    [
        .. backend.Query<string>("SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name").SelectMany(table =>
            backend.Query<dynamic>($"SELECT * FROM \"{table}\"").Select(row =>
                table + ": " + string.Join(", ", ((IDictionary<string, object?>)row).Select(cell => $"{cell.Key}={cell.Value}")))),
    ];
}
