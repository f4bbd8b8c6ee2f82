using System.Text.Json.Nodes;
using Marpa.Backend.Wallets;

namespace Marpa.Tests.Backend;

/// <summary>Plays slots over the wire, for the tests of any feature that follows from play.</summary>
internal static class SlotPlay
{
    /// <summary>Two machines: a one-spin onboarding machine, and "Sure", whose every spin is a jackpot of 250 cents.</summary>
    public static readonly (string, string)[] SureJackpot =
    [
        ("Slots:Machines", """
            [{ "Name": "FruitFiesta", "Color": "#FF0000", "JackpotCents": 100, "JackpotOdds": 0 },
             { "Name": "Sure", "Color": "#00FF00", "JackpotCents": 250, "JackpotOdds": 1 }]
            """),
        ("Slots:OnboardingOutcomes", """[{ "WinType": "Loss", "Amount": 0 }]"""),
    ];

    public static Task<JsonNode> GetStateAsync(this TestCaller caller, bool getExtraCards = false) =>
        caller.CallAsync("Framework-GetState", new { getExtraCards });

    public static Task<JsonNode> ClaimAsync(this TestCaller caller, string machineName, int machineSpinNumber) =>
        caller.CallAsync("Framework-ClaimRewards", new { machineName, machineSpinNumber });

    /// <summary>Plays what is left of the current card set, and returns the state after it.</summary>
    public static async Task<JsonNode> PlaySetAsync(this TestCaller caller)
    {
        foreach (var (machine, index, _) in (await caller.GetStateAsync()).SpinsLeft())
        {
            await caller.ClaimAsync(machine, index);
        }

        return await caller.GetStateAsync();
    }

    /// <summary>The spins of a user state in playing order. A jackpot is its machine's last.</summary>
    public static IEnumerable<(string Machine, int Index, JsonNode Outcome)> SpinsLeft(this JsonNode user)
    {
        foreach (var machine in user.Machines().Where(machine => !(bool)machine["isComplete"]!))
        {
            foreach (var (index, outcome) in machine["outcomes"]!.AsArray().Index().Skip((int)machine["spinsDoneOnMachine"]!))
            {
                yield return ((string)machine["machineName"]!, index, outcome!);
                if ((int)outcome!["winType"]! == 3)
                {
                    break;
                }
            }
        }
    }

    public static JsonNode[] Machines(this JsonNode user) => [.. user["state"]!["machines"]!.AsArray().Select(machine => machine!)];

    /// <summary>The three balances of a reply; fails when one is missing.</summary>
    public static Wallet Wallet(this JsonNode reply) =>
        new((long)reply["coins"]!, (decimal)reply["money"]!, (decimal)reply["moneyPendingCashout"]!);
}
