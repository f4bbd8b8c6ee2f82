/*
 * Connects the reward for time away to the backend: two callable functions and the claimed-spin
 * event all lead to IdleTokens, while IdleSettings holds the rate and limits of an offer.
 */
using Marpa.Backend.Play;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Idle;

internal sealed class IdleFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<IdleSettings>("Idle")
        .Function<IdleTokens>("IdleTokenGain", idle => idle.Offer)
        .Function<IdleTokens>("IdleFunctions", idle => idle.Operate)
        .On<SpinClaimed, IdleTokens>(idle => idle.NotePresence)
        .AddToVersionConfig<IdleSettings>(settings => new { CanDoubleIdle = Wire.Flag(settings.CanDouble) });
}

internal sealed record IdleSettings(int TokensPerHour, int MaxTokens, int MinimumAwaySeconds, bool CanDouble, decimal CollectDelaySeconds)
    : ISettings
{
    /// <summary>
    /// Multiplying before the whole-number division loses only the last fraction: at 60 tokens per
    /// hour, 90 seconds give 5400 / 3600 = 1, if the minimum is no higher than 90.
    /// </summary>
    public long TokensFor(long secondsAway) =>
        secondsAway < MinimumAwaySeconds ? 0 : Math.Min(MaxTokens, secondsAway * TokensPerHour / 3600);

    public void Validate(SettingsCheck check)
    {
        check.Between(TokensPerHour, 0, Funds.MaxPrize, nameof(TokensPerHour));
        check.Between(MaxTokens, 0, Funds.MaxPrize, nameof(MaxTokens));
        check.Between(MinimumAwaySeconds, 0, 24 * 3600, nameof(MinimumAwaySeconds));
        check.Between(CollectDelaySeconds, 0, 60, nameof(CollectDelaySeconds));
    }
}
