/*
 * Registers one minigame endpoint, answered by `MinigameRounds.Operate`, and adds just the
 * `Features` part of the settings to the game settings.
 */
namespace Marpa.Backend.Minigames;

internal sealed class MinigamesFeature : IFeature
{
    public const string FunctionName = "Marpa-Minigames";

    public void Configure(FeatureBuilder feature) => feature
        .Settings<MinigameSettings>("Minigames")
        .Function<MinigameRounds>(FunctionName, rounds => rounds.Operate)
        .AddToGameSettings<MinigameSettings>(settings => new { settings.Features });
}
