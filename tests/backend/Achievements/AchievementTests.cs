/*
 * Runs a test backend with three configured goals and checks when an achievement completes, when
 * it may be claimed and what it pays. Each test starts its own backend from Goals, so no player or
 * wallet carries over between them. Play moves the spin and jackpot goals, while the link goal is
 * completed by a call. Results are read back with the get command, whose reply holds two lists,
 * "Achievements" and "achievements", told apart only by the case of the first letter.
 */
using System.Text.Json.Nodes;

namespace Marpa.Tests.Backend.Achievements;

public sealed class AchievementTests
{
    /// <summary>
    /// SureJackpot makes a set of play hit a jackpot, so one set completes the one-spin goal and
    /// leaves the five-jackpot goal at 1/5.
    /// </summary>
    private static readonly (string, string)[] Goals =
    [
        .. SlotPlay.SureJackpot,
        ("Achievements:List", """
            [{ "Key": "spin-1", "Group": "Play", "Name": "First Spin", "Description": "Spin once",
               "Goal": "Spins", "Amount": 1, "Tokens": 300, "Destination": "Lobby" },
             { "Key": "jackpots-5", "Group": "Play", "Name": "Five Jackpots", "Description": "Hit 5 jackpots",
               "Goal": "Jackpots", "Amount": 5, "Tokens": 900, "Destination": "Lobby" },
             { "Key": "visit", "Group": "Social", "Name": "Visit Us", "Description": "Visit",
               "Goal": "Link", "Amount": 1, "Tokens": 50, "Destination": "https://trelk.example/community" }]
            """),
    ];

    [Fact]
    public async Task Play_completes_an_achievement_which_pays_once()
    {
        await using var backend = await TestBackend.StartAsync(Goals);
        var player = backend.NewCaller();
        Assert.Equal([false, false, false], (await ListAsync(player)).Select(entry => (bool)entry["isComplete"]!));
        Assert.Contains("not complete", await player.RefusedAsync("Framework-Achievements", Claim("First Spin")));

        await player.PlaySetAsync();
        var list = await ListAsync(player);
        Assert.Equal(["First Spin", "Five Jackpots", "Visit Us"], list.Select(entry => (string)entry["achievementsName"]!));
        Assert.Equal([true, false, false], list.Select(entry => (bool)entry["isComplete"]!));
        Assert.Equal("Hit 5 jackpots · 1/5", (string)list[1]["description"]!);

        // Read after play, because the set itself may have paid coins; the claim must then add
        // exactly the 300 tokens configured for the goal.
        var before = backend.WalletOf(player.Uid).Coins;
        var wallet = (await player.CallAsync("Framework-Achievements", Claim("First Spin"))).Wallet();
        Assert.Equal(before + 300, wallet.Coins);
        Assert.Contains("already claimed", await player.RefusedAsync("Framework-Achievements", Claim("First Spin")));
        // The refused second claim must leave the stored wallet unchanged, not merely return an
        // error.
        Assert.Equal(before + 300, backend.WalletOf(player.Uid).Coins);
        Assert.True((bool)(await ListAsync(player))[0]["isClaimed"]!);
    }

    [Fact]
    public async Task Only_a_link_is_completed_by_following_it_and_the_full_list_counts_progress()
    {
        await using var backend = await TestBackend.StartAsync(Goals);
        var player = backend.NewCaller();
        Assert.Contains("by playing", await player.RefusedAsync("Framework-Achivements", Claim("First Spin")));

        // The two function names differ by one letter. This one takes a followed link and refuses
        // goals that are reached by playing; the next call claims through the regular function.
        await player.CallAsync("Framework-Achivements", new { command = "claim", achievementName = "Visit Us", achievementKey = "visit" });
        await player.CallAsync("Framework-Achievements", new { command = "claim", achievementName = "Visit Us", achievementKey = "visit" });

        var full = (await player.CallAsync("Framework-Achievements", new { command = "get", isIOS = false }))["achievements"]!.AsArray();
        // Compared as text, so the names, order and number format of the properties are all held
        // fixed.
        Assert.Equal(
            """{"key":"visit","name":"Visit Us","description":"Visit","groupName":"Social","rewards":["""
            + """{"type":"coins","amount":50,"info":"","showInGame":true}],"condition":"""
            + """{"eventKey":"Link","type":"link","amount":1,"destination":"https://trelk.example/community"},"progress":"""
            + """1,"claimed":true,"complete":true}""",
            full[2]!.ToJsonString());
        // This list keeps a literal {0} where the progress goes and fills in only the target,
        // whereas the other list carries finished text such as "1/5".
        Assert.Equal("Spin once ({0}/1)", (string)full[0]!["description"]!);
        Assert.Contains("update the game", await player.RefusedAsync("Framework-Achievements", new { command = "grant" }));
    }

    private static object Claim(string name) => new { command = "claim", achievementName = name };

    private static async Task<JsonNode[]> ListAsync(TestCaller player) =>
        [.. (await player.CallAsync("Framework-Achievements", new { command = "get", isIOS = false }))["Achievements"]!.AsArray()
            .Select(entry => entry!)];
}
