using System.Net;
using Marpa.Backend;

namespace Marpa.Tests.Backend.Functions;

public sealed class BadInputTests
{
    private static readonly string Long = new('x', 20_000);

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

        var oversized = await caller.SignAsync("Framework-InitCheck", new string(' ', BackendHost.MaxRequestBytes) + "{}");
        oversized.Headers.ExpectContinue = true;
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await TestReply.ToAsync(oversized)).Status);
        Assert.Empty(backend.Query<long>("SELECT rowid FROM players UNION ALL SELECT id FROM events"));
    }
}
