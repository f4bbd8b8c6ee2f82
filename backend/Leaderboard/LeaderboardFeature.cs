/*
 * Connects the "Framework-GetLeaderboard" function to the List method of Leaderboard.
 */
namespace Marpa.Backend.Leaderboard;

internal sealed class LeaderboardFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Function<Leaderboard>("Framework-GetLeaderboard", board => board.List);
}
