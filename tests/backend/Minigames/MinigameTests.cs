/*
 * Tests the minigame settings and the call that pays their winnings. A collect request carries the
 * amount that the client claims, and the backend checks it against a win it drew earlier or
 * against the most the game can pay. Where waiting matters, the tests move the backend's clock
 * instead of sleeping.
 */
namespace Marpa.Tests.Backend.Minigames;

public sealed class MinigameTests
{
    /// <summary>
    /// One call serves all the games here: the payload names the game, and its command chooses
    /// between drawing a win and collecting one.
    /// </summary>
    private const string Function = "Marpa-Minigames";

    [Fact]
    public async Task The_settings_carry_the_features()
    {
        await using var backend = await TestBackend.StartAsync();
        var features = (await backend.NewCaller().CallAsync("GameSettings"))["features"]!;

        Assert.Equal(
            ["FlyingPig", "BalloonLauncher", "CatchLauncher"],
            features["triggers"]!.AsArray().Select(trigger => (string)trigger!["name"]!));
        Assert.Equal(3, (int)features["minigames"]![0]!["smashGameSettings"]!["tapsBeforeSpriteChange"]!);
    }

    [Fact]
    public async Task The_smash_game_pays_the_win_that_get_drew_once()
    {
        // Equal bounds leave the draw a single outcome, so the test can name the amount in
        // advance.
        await using var backend = await TestBackend.StartAsync(("Minigames:SmashWin:Min", "2500"), ("Minigames:SmashWin:Max", "2500"));
        var caller = backend.NewCaller();
        Assert.Equal("Smash the bank before you collect.", await caller.RefusedAsync(Function, Collect("BankBreak", 2500)));

        var get = await caller.CallAsync(Function, new { minigameName = "BankBreak", command = "get" });
        Assert.True((bool)get["canPlay"]!);
        Assert.Equal(2500, (int)get["bankAmount"]!);
        Assert.Equal("BankBreak", (string)get["miniGameName"]!);

        // Asking for one coin too many is refused without using up the win, as the next collect
        // still pays the full 2500.
        Assert.Equal("That is more than this game pays.", await caller.RefusedAsync(Function, Collect("BankBreak", 2501)));
        Assert.Equal(2500, (await caller.CallAsync(Function, Collect("BankBreak", 2500)))["wallet"]!.Wallet().Coins);

        // Moves past the moment of the last payout, and the words of the refusal then show that
        // the win itself is spent.
        backend.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal("Smash the bank before you collect.", await caller.RefusedAsync(Function, Collect("BankBreak", 2500)));
    }

    // The collect game pays at most 10 balloons of 50, tripled; the catch game 20 coins of 5, tripled.
    [Theory]
    [InlineData("Balloons", 1500, null)]
    [InlineData("Balloons", 1501, "That is more than this game pays.")]
    [InlineData("Balloons", -50, "That is more than this game pays.")]
    [InlineData("CoinCatch", 300, null)]
    [InlineData("CoinCatch", 301, "That is more than this game pays.")]
    [InlineData("Nowhere", 1, "There is no such minigame.")]
    public async Task A_payout_is_bounded_by_what_the_game_can_pay(string minigame, int amount, string? refusal)
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();

        // Each row gets a fresh backend and an empty wallet, so the coins after a payout equal the
        // amount collected. The rows sit on either side of the limit, such as 1500 and 1501, and a
        // negative amount is refused instead of taking coins away.
        if (refusal is null) Assert.Equal(amount, (await caller.CallAsync(Function, Collect(minigame, amount)))["wallet"]!.Wallet().Coins);
        else Assert.Equal(refusal, await caller.RefusedAsync(Function, Collect(minigame, amount)));
    }

    [Fact]
    public async Task Payouts_of_one_game_are_rate_limited()
    {
        await using var backend = await TestBackend.StartAsync(("Minigames:SecondsBetweenCollects", "30"));
        var caller = backend.NewCaller();
        await caller.CallAsync(Function, Collect("Balloons", 100));

        // One second short of the 30, the same game is refused while the other game pays, so each
        // game keeps its own wait.
        backend.Clock.Advance(TimeSpan.FromSeconds(29));
        Assert.Contains("just collected", await caller.RefusedAsync(Function, Collect("Balloons", 100)));
        await caller.CallAsync(Function, Collect("CoinCatch", 100));

        // Completes the 30 seconds since the payout. The refused try at 29 seconds did not start
        // the wait anew. The 300 coins are three payouts of 100: Balloons, CoinCatch and Balloons.
        backend.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(300, (await caller.CallAsync(Function, Collect("Balloons", 100)))["wallet"]!.Wallet().Coins);
    }

    private static object Collect(string minigame, int amount) => new { minigameName = minigame, command = "collect", amount };
}
