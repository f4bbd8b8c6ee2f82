/*
 * Maps the account addresses to LocalAccounts and Profiles, and the functions that find or merge
 * accounts to AccountMerge.
 */
namespace Marpa.Backend.Login;

internal sealed class LoginFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<AccountSettings>("Accounts")
        .Post<LocalAccounts>("/accounts/sign-up", accounts => accounts.SignUpAsync)
        .Post<LocalAccounts>("/accounts/sign-in", accounts => accounts.SignInAsync)
        .Post<LocalAccounts>("/accounts/sign-out", accounts => accounts.SignOutAsync)
        .Get<Profiles>("/accounts/me", profiles => profiles.DescribeAsync)
        .Function<AccountMerge>("Framework-CheckForAccount", merge => merge.Check)
        .Function<AccountMerge>("Framework-MergeAccounts", merge => merge.Merge);
}

/// <summary>
/// LoginDays is how long a token from sign-up or sign-in lasts. The lower bound of 1 rules out
/// tokens that expire at once.
/// </summary>
internal sealed record AccountSettings(int LoginDays) : ISettings
{
    public void Validate(SettingsCheck check) => check.Between(LoginDays, 1, 3650, nameof(LoginDays));
}
