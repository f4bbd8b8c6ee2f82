using System.Diagnostics;
using System.Text.Json;
using Marpa.Services;
using Trelk;

namespace Marpa.Benchmarks;

/// <summary>
/// Spin claims signed and sent as the game sends them, one after another over loopback HTTP to the real backend, which
/// commits each to its disk before it answers. When the card set has no spin left, the player takes an extra one, as far as they go.
/// </summary>
internal static class Claims
{
    private const string PoolId = "eu-west-1:00000000-0000-4000-8000-000000000001", Region = "eu-west-1";

    /// <summary>Milliseconds from sending each claim to its answer. It plays the game's own card set: run it last.</summary>
    public static List<double> Measure(int count) => Task.Run(() => Claim(count)).GetAwaiter().GetResult();

    // Off the main thread, where the replies would wait for a frame.
    private static List<double> Claim(int count)
    {
        var cloud = Outside.Get<ICloudFunctions>().Connect(PoolId, Region);
        var times = new List<double>(count);
        while (times.Count < count)
        {
            var state = Invoke(cloud, "Framework-GetState", """{ "getExtraCards": true }""");
            var machines = Field(Field(state, "state"), "machines").EnumerateArray()
                .Where(machine => !Field(machine, "isComplete").GetBoolean())
                .Select(machine => (Name: Field(machine, "machineName").GetString()!, Done: Field(machine, "spinsDoneOnMachine").GetInt32(),
                    Spins: Field(machine, "outcomes").GetArrayLength()))
                .ToList();
            if (machines.Count == 0) break;
            foreach (var (name, done, spins) in machines)
            {
                for (var spin = done; spin < spins && times.Count < count; spin++)
                {
                    var claim = Json.Plain.Write(new SpinRewardClaim { machineName = name, machineSpinNumber = spin });
                    var clock = Stopwatch.StartNew();
                    var reply = cloud.InvokeAsync("Framework-ClaimRewards", claim).GetAwaiter().GetResult();

                    // A jackpot closes its machine early.
                    if (reply.Error is not null) break;
                    times.Add(clock.Elapsed.TotalMilliseconds);
                }
            }
        }

        return times;
    }

    private static JsonElement Invoke(ICloudConnection cloud, string function, string payload)
    {
        var reply = cloud.InvokeAsync(function, payload).GetAwaiter().GetResult();
        if (reply.Error is { } error) throw new InvalidOperationException($"{function} failed: {error}");
        return JsonDocument.Parse(reply.Text).RootElement;
    }

    private static JsonElement Field(JsonElement element, string name) =>
        element.EnumerateObject().First(property => property.Name.Equals(name, StringComparison.OrdinalIgnoreCase)).Value;
}
