/*
 * Wires the social services into the backend: a claimed spin and a completed machine each reach
 * PlayRecord as events, while SocialSettings supplies the list lengths and the sample players
 * switch.
 */
using Marpa.Backend.Play;

namespace Marpa.Backend.Social;

internal sealed class SocialFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<SocialSettings>("Social")
        .Service<PublicFaces>()
        .Service<SamplePlayers>()
        .On<SpinClaimed, PlayRecord>(record => record.Spun)
        .On<MachineCompleted, PlayRecord>(record => record.Completed);
}

internal sealed record SocialSettings(bool SamplePlayers, int LeaderboardLength, int ActivityLength) : ISettings
{
    /// <summary>
    /// SamplePlayers is a plain switch, so only the two lengths have a range to keep.
    /// </summary>
    public void Validate(SettingsCheck check)
    {
        check.Between(LeaderboardLength, 1, 100, nameof(LeaderboardLength));
        check.Between(ActivityLength, 1, 1000, nameof(ActivityLength));
    }
}
