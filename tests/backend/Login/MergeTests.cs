/*
 * Checks how a guest's progress passes to a social login. A guest plays first, then the same
 * caller object takes on a login while keeping its device id, and the merge call names that device
 * id as the guest to move. The tests read the outcome from wallets and the players table.
 */
namespace Marpa.Tests.Backend.Login;

public sealed class MergeTests
{
    [Fact]
    public async Task A_merge_moves_the_guests_progress_and_the_check_before_it_creates_nothing()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = await NewGuest(backend, tokens: 700);
        LogIn(backend, caller, "ann");

        // Asked twice on purpose: had the first check created a player for ann, the second would
        // find it.
        Assert.False(await AccountFound(caller));
        Assert.False(await AccountFound(caller));
        await caller.CallAsync("Framework-MergeAccounts", new { guestID = caller.DeviceId });

        Assert.True(await AccountFound(caller));
        Assert.Equal(700, backend.WalletOf("ann").Coins);
        // One row is left, under ann's id, so the guest does not remain beside the merged player.
        Assert.Equal([("ann", "Facebook")], backend.Query<(string, string)>("SELECT uid, login_type FROM players"));
    }

    [Fact]
    public async Task A_merge_needs_a_login_the_callers_own_guest_and_a_free_target()
    {
        await using var backend = await TestBackend.StartAsync();
        var (caller, stranger) = (await NewGuest(backend, tokens: 1), await NewGuest(backend, tokens: 2));
        // Gives bob a player of his own, which makes him an occupied target for the last refusal.
        await backend.NewSocialCaller("bob").CallAsync("Framework-InitCheck");

        Assert.Contains("log in", await Refusal(caller.DeviceId));
        LogIn(backend, caller, "ann");
        Assert.Contains("not yours", await Refusal(stranger.DeviceId));
        Assert.Contains("not yours", await Refusal("bob"));
        LogIn(backend, caller, "bob");
        Assert.Contains("already has", await Refusal(caller.DeviceId));

        // After four refusals the coins are where they began: 1, 2 and 0.
        Assert.Equal([1, 2, 0], new[] { caller.DeviceId, stranger.DeviceId, "bob" }.Select(uid => backend.WalletOf(uid).Coins));

        // Claims an authenticated login even while the caller is still a guest, and the first
        // refusal shows that this flag doesn't replace a login.
        Task<string> Refusal(string guestID) =>
            caller.RefusedAsync("Framework-MergeAccounts", new { guestID, isAuthenticatedLogin = true });
    }

    private static async Task<TestCaller> NewGuest(TestBackend backend, long tokens)
    {
        var guest = backend.NewCaller();
        await guest.CallAsync("Framework-InitCheck");
        backend.Grant(guest.Uid, tokens);
        return guest;
    }

    /// <summary>
    /// Leaves DeviceId alone, which is what lets the merge recognise the guest as the caller's own.
    /// </summary>
    private static void LogIn(TestBackend backend, TestCaller caller, string userId) =>
        (caller.Uid, caller.LoginType, caller.SocialToken) = (userId, "Facebook", backend.IssueSocialToken(userId));

    private static async Task<bool> AccountFound(TestCaller caller) =>
        (bool)(await caller.CallAsync("Framework-CheckForAccount"))["accountFound"]!;
}
