/*
 * Plays two callers to a jackpot each and checks the order and exact content of the winners list,
 * with one name and picture chosen to cause trouble.
 */
namespace Marpa.Tests.Backend.Winners;

public sealed class WinnerTests
{
    [Fact]
    public async Task Jackpots_are_listed_newest_first_and_no_name_can_pass_for_an_error()
    {
        await using var backend = await TestBackend.StartAsync(SlotPlay.SureJackpot);
        var (guest, prankster) = (backend.NewCaller(), backend.NewCaller());
        await prankster.CallAsync("Framework-CurrencySelected", new { currencySelected = "INR" });
        await prankster.CallAsync(
            "Framework-UserMetadata", new { data = new { name = "errorMessage", profilePicture = "file:///etc/passwd" } });
        // The order matters: the prankster plays last and so must be listed first.
        await guest.PlaySetAsync();
        await prankster.PlaySetAsync();

        // CallAsync rejects the raw letters errorMessage, so this passes only if the reply escapes
        // the name; parsing restores it below.
        var winners = (await guest.CallAsync("Brindo-dev-GetWinners"))["users"]!.AsArray();

        Assert.Equal(["errorMessage", "Guest"], winners.Select(winner => (string)winner!["name"]!));
        Assert.Equal(
            """{"name":"errorMessage","profileURL":"","date":"140330","winAmount":200,"machineName":"Sure","currency":"INR"}""",
            winners[0]!.ToJsonString());
    }
}
